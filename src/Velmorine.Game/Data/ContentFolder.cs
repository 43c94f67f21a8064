namespace Velmorine.Game.Data;

/// <summary>
/// Where the game's content (tracks, characters, sounds, texts, settings) is read from: the Content folder
/// shipped beside the program, unless the host points the game at another copy before anything is read
/// (a modder's folder, or a damaged copy in a test).
/// </summary>
public static class ContentFolder
{
    /// <summary>The folder the build copies the content to.</summary>
    public static string Shipped { get; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The content folder in use.</summary>
    public static string Root { get; private set; } = Shipped;

    /// <summary>
    /// Reads the content from <paramref name="folder"/> from now on. Content already read and kept stays
    /// as it was, so the host calls this before the game boots.
    /// </summary>
    public static void Use(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Root = Path.GetFullPath(folder);
    }

    /// <summary>A path inside the content folder in use.</summary>
    public static string Of(string relative) => Path.Combine(Root, relative);
}
