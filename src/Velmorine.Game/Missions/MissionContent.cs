using Velmorine.Game.Data;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Missions;

/// <summary>
/// The mission pickups and the challenge letters shipped in Content/Items/missions.json: for each pickup its
/// name, icon and model, in the order mission records number them, and the letters that have a model.
/// Faults name the file and the entry.
/// </summary>
public sealed class MissionContent
{
    /// <summary>Path of the file inside the content folder.</summary>
    public const string RelativePath = "Items/missions.json";

    private static readonly ShippedContent<MissionContent> InFolder = new(RelativePath, Load);

    /// <summary>The pickups in the order of their numbers.</summary>
    public List<MissionItemKind> Items { get; } = [];

    /// <summary>The letters laid as challenge pickups, each once.</summary>
    public string Letters { get; private set; } = string.Empty;

    /// <summary>The data of the content folder in use, read once.</summary>
    public static MissionContent Shipped => InFolder.Value;

    public static MissionContent Load(string path)
    {
        var root = ContentFile.Read(path);
        root.KnownFields("note", "items", "letters");
        var content = new MissionContent();
        int index = 0;
        foreach (var entry in root.Items("items"))
        {
            entry.KnownFields("name", "icon", "model", "note");
            string name = entry.Text("name");
            var named = entry.Named($"item '{name}'");
            if (content.Items.Exists(k => k.Name == name))
            {
                throw named.Fault($"'{name}' is named twice");
            }

            content.Items.Add(new MissionItemKind(index++, name, named.Choice<IconKind>("icon"), named.Choice<MissionItemModel>("model")));
        }

        if (content.Items.Count == 0)
        {
            throw root.Fault("'items' lists no pickup");
        }

        string letters = root.Text("letters");
        for (int i = 0; i < letters.Length; i++)
        {
            char c = letters[i];
            if (!LetterGlyphs.Has(c))
            {
                throw root.Fault($"'letters': '{c}' has no model (the letters with one: {LetterGlyphs.All})");
            }

            if (letters.IndexOf(c, StringComparison.Ordinal) != i)
            {
                throw root.Fault($"'letters': '{c}' is given twice");
            }
        }

        content.Letters = letters;
        return content;
    }
}
