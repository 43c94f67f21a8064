namespace Velmorine.Game.Text;

/// <summary>
/// The keys the tables must hold, in declaration order. The fields of <see cref="AllLanguages"/> register
/// themselves here, so the list of fields is the schema the loader checks the content files against.
/// </summary>
internal static class TextRegistry
{
    private static readonly List<TextKey> keys = [];
    private static readonly Dictionary<string, TextKey> byName = new(StringComparer.Ordinal);

    public static IReadOnlyList<TextKey> Keys => keys;

    public static string[] Text(string name) => Add(new TextKey(name, 0)).Entries[0];

    public static string[][] List(string name, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return Add(new TextKey(name, count)).Entries;
    }

    public static bool TryGet(string name, out TextKey key) => byName.TryGetValue(name, out key!);

    private static TextKey Add(TextKey key)
    {
        if (!byName.TryAdd(key.Name, key))
        {
            throw new InvalidOperationException($"Text key '{key.Name}' is declared twice.");
        }

        keys.Add(key);
        return key;
    }
}
