namespace Velmorine.Engine.Preferences;

/// <summary>
/// Key-value store for the profile: text and integer entries. Writes are kept until <see cref="Save"/>,
/// which makes all of them durable at once (a killed process leaves either the old or the new value of
/// every key, never a broken store). A key holds one kind of value; reading it as the other kind gives the default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores a text value.</summary>
    void SetString(string key, string value);

    /// <summary>Stores an integer value.</summary>
    void SetInt(string key, int value);

    /// <summary>Removes one key.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes every change since the last save durably, as one step.</summary>
    void Save();
}
