using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Preview;

namespace Velmorine.Desktop.CommandLine;

/// <summary><c>--scene list</c>: the scenes <c>--scene</c> opens, one a line with what each shows.</summary>
internal static class SceneList
{
    /// <summary>The value of <c>--scene</c> that lists the scenes instead of opening one.</summary>
    public const string Value = "list";

    public static void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var scenes = new List<(string Name, string Description)> { (MainGameScene.Name, "the game scene, without the loading screen") };
        foreach (var preview in PreviewScenes.All)
        {
            scenes.Add((preview.Name, preview.Description));
        }

        int width = scenes.Max(s => s.Name.Length);
        foreach (var (name, description) in scenes)
        {
            output.WriteLine(name.PadRight(width) + "  " + description);
        }
    }
}
