namespace Velmorine.Engine.Preferences;

/// <summary>A preference store that lives in memory only (tests and throwaway profiles). Saving counts flushes.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);

    /// <summary>Number of times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Every key that holds a value.</summary>
    public IEnumerable<string> Keys => texts.Keys.Concat(integers.Keys);

    /// <inheritdoc/>
    public bool HasKey(string key) => texts.ContainsKey(key) || integers.ContainsKey(key);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => integers.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        integers.Remove(key);
        texts[key] = value;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        texts.Remove(key);
        integers[key] = value;
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        texts.Remove(key);
        integers.Remove(key);
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        texts.Clear();
        integers.Clear();
    }

    /// <inheritdoc/>
    public void Save() => SaveCount++;
}
