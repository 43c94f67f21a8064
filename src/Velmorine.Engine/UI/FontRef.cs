namespace Velmorine.Engine.UI;

/// <summary>
/// Names a font the host has loaded (a file under the game's fonts, e.g. "NotoSans-Bold.ttf"). The UI only
/// names fonts; the host resolves and measures them.
/// </summary>
public readonly record struct FontRef(string File)
{
    /// <summary>The game's default UI font.</summary>
    public static FontRef Default => new("NotoSans-Bold.ttf");

    /// <summary>True when no font is named.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(File);
}
