namespace Velmorine.Game.Data;

/// <summary>
/// Content read once from the content folder in use and kept: the game asks for it from many places, and
/// reads it again only if the host has pointed the game at another folder since.
/// </summary>
/// <typeparam name="T">What the content reads into.</typeparam>
public sealed class ShippedContent<T>
    where T : class
{
    private readonly string relative;
    private readonly Func<string, T> load;
    private T? value;
    private string loadedFrom = string.Empty;

    /// <param name="relative">The file or folder inside the content folder.</param>
    /// <param name="load">Reads it from its full path; a fault is a <see cref="ContentException"/>.</param>
    public ShippedContent(string relative, Func<string, T> load)
    {
        this.relative = relative;
        this.load = load;
    }

    /// <summary>The content, read on first use.</summary>
    public T Value
    {
        get
        {
            string path = ContentFolder.Of(relative);
            if (value == null || loadedFrom != path)
            {
                value = load(path);
                loadedFrom = path;
            }

            return value;
        }
    }
}
