namespace Velmorine.Desktop.Hosting;

/// <summary>Finds the files shipped under Assets next to the program, and refuses to start without them.</summary>
internal static class AssetFiles
{
    /// <summary>The folder the assets were copied to by the build.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The regular UI font.</summary>
    public const string RegularFont = "NotoSans-Regular.ttf";

    /// <summary>The bold UI font (the UI's default).</summary>
    public const string BoldFont = "NotoSans-Bold.ttf";

    /// <summary>Fonts every start-up loads.</summary>
    public static readonly string[] StartupFonts = [RegularFont, BoldFont];

    /// <summary>Vertex stage of the lit scene shader.</summary>
    public const string LitVertexShader = "lit.vs";

    /// <summary>Fragment stage of the lit scene shader.</summary>
    public const string LitFragmentShader = "lit.fs";

    /// <summary>The full path of a font file; throws a start-up error naming the file when it is missing.</summary>
    public static string Font(string file) => Require(Path.Combine(Root, "Fonts", file), "font");

    /// <summary>The full path of a shader file; throws a start-up error naming the file when it is missing.</summary>
    public static string Shader(string file) => Require(Path.Combine(Root, "Shaders", file), "shader");

    /// <summary>Checks every file start-up needs, so a broken installation fails before a window opens.</summary>
    public static void CheckStartupFiles()
    {
        _ = Shader(LitVertexShader);
        _ = Shader(LitFragmentShader);
        foreach (var font in StartupFonts)
        {
            _ = Font(font);
        }
    }

    private static string Require(string path, string kind)
    {
        if (!File.Exists(path))
        {
            throw new StartupException($"Velmorine cannot start: the {kind} file '{path}' is missing (reinstall or rebuild the game).");
        }

        return path;
    }
}
