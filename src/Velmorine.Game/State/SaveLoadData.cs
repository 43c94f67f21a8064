using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Preferences;

namespace Velmorine.Game.State;

/// <summary>
/// Guarded profile entries: each value is written in clear and, scrambled with a shift cipher over
/// <see cref="banKyTu"/>, under the key followed by "mh". A read only returns the clear value when its
/// copy unscrambles to it, so hand-edited or copied profiles fall back to defaults. This makes casual
/// editing pointless; it is not encryption.
/// Every store access is shielded: a store that fails reads as empty and drops writes, so loading a
/// damaged profile never stops the game.
/// </summary>
public static partial class SaveLoadData
{
    /// <summary>Suffix of the scrambled copy of a guarded key.</summary>
    public const string CopySuffix = "mh";

    /// <summary>The 67 characters the scramble works over, in a fixed order.</summary>
    public static readonly string[] banKyTu = BuildAlphabet(
        "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz,-./;");

    /// <summary>
    /// The scramble key. Starts as the shipped setting (set by <see cref="ResetToInitialValues"/>, which reads
    /// the settings file where a damaged one is reported) and is replaced at start-up by the first five
    /// characters of the install id, before any guarded value is read or written.
    /// </summary>
    public static string khoaBiMat = string.Empty;

    /// <summary>The store the profile lives in; null means no store (reads are empty, writes are dropped).</summary>
    public static IPreferenceStore? store;

    /// <summary>Puts the scramble key back to the shipped setting and forgets the store.</summary>
    public static void ResetToInitialValues()
    {
        khoaBiMat = GameSettings.Current.initialScrambleKey;
        store = null;
    }

    /// <summary>Stores <paramref name="value"/> in clear and, when <paramref name="check"/>, its scrambled copy; then flushes.</summary>
    public static void SaveData(string key, string value, bool check)
    {
        WriteData(key, value, check);
        Flush();
    }

    /// <summary>The two writes of <see cref="SaveData"/> without the flush, for operations that write several keys at once.</summary>
    public static void WriteData(string key, string value, bool check)
    {
        value ??= string.Empty;
        WriteText(key, value);
        if (check)
        {
            WriteText(key + CopySuffix, MaHoaVigenere(value, khoaBiMat));
        }
    }

    /// <summary>
    /// The clear value under <paramref name="key"/>. With <paramref name="check"/> the value is only
    /// returned when the scrambled copy matches it exactly; otherwise the result is empty. A stored value
    /// that fails its check will be written over by the next save of its key, so the store is asked to keep
    /// a copy of the profile first.
    /// </summary>
    public static string LoadData(string key, bool check)
    {
        string plain = ReadText(key);
        if (!check)
        {
            return plain;
        }

        string copy = ReadText(key + CopySuffix);
        if (plain.Length == 0 || copy.Length == 0)
        {
            if (plain.Length > 0 || copy.Length > 0 || HoldsUnreadableText(key) || HoldsUnreadableText(key + CopySuffix))
            {
                FailedToRead($"the guarded value '{key}' failed its check");
            }

            return string.Empty;
        }

        if (string.Equals(GiaiMaVigenere(copy, khoaBiMat), plain, StringComparison.Ordinal))
        {
            return plain;
        }

        // Text outside the alphabet never passes the check, by design; anything else was changed behind the game's back.
        if (IsScramblable(plain))
        {
            FailedToRead($"the guarded value '{key}' failed its check");
        }

        return string.Empty;
    }

    /// <summary>
    /// True when <paramref name="key"/> holds something that is not a readable integer: a text, a row of a kind
    /// the store does not know, or a value out of range.
    /// </summary>
    public static bool HoldsUnreadableInt(string key)
    {
        try
        {
            return (store as IProfileSafekeeping)?.IsUnreadable(key) == true
                || (store != null && store.HasKey(key) && store.GetInt(key, int.MinValue) == int.MinValue && store.GetInt(key, int.MaxValue) == int.MaxValue);
        }
        catch (Exception e)
        {
            Log(key, e);
            return false;
        }
    }

    /// <summary>
    /// Values that failed to read are about to be replaced by defaults: the store keeps a copy of the
    /// profile as it is before the first write over them, once per launch, and says so in one line.
    /// </summary>
    public static void FailedToRead(string reason) => Guard(() => (store as IProfileSafekeeping)?.KeepCopy(reason));

    private static bool HoldsUnreadableText(string key)
    {
        try
        {
            const string Absent = "\u0001";
            return (store as IProfileSafekeeping)?.IsUnreadable(key) == true
                || (store != null && store.HasKey(key) && string.Equals(store.GetString(key, Absent), Absent, StringComparison.Ordinal));
        }
        catch (Exception e)
        {
            Log(key, e);
            return false;
        }
    }

    private static bool IsScramblable(string text)
    {
        foreach (char c in text)
        {
            if (IndexOf(c) < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Deletes a key and its scrambled copy, then flushes.</summary>
    public static void DeleteVar(string key)
    {
        Guard(() => store?.DeleteKey(key));
        Guard(() => store?.DeleteKey(key + CopySuffix));
        Flush();
    }

    /// <summary>Deletes every entry of the store, then flushes.</summary>
    public static void DeleteAllVar()
    {
        Guard(() => store?.DeleteAll());
        Flush();
    }

    /// <summary>Plain text entry, or empty when missing or unreadable.</summary>
    public static string ReadText(string key)
    {
        try
        {
            return store?.GetString(key, string.Empty) ?? string.Empty;
        }
        catch (Exception e)
        {
            Log(key, e);
            return string.Empty;
        }
    }

    /// <summary>Plain integer entry, or <paramref name="defaultValue"/> when missing or unreadable.</summary>
    public static int ReadInt(string key, int defaultValue)
    {
        try
        {
            return store?.GetInt(key, defaultValue) ?? defaultValue;
        }
        catch (Exception e)
        {
            Log(key, e);
            return defaultValue;
        }
    }

    /// <summary>True when the key holds a value; false when missing or unreadable.</summary>
    public static bool HasKey(string key)
    {
        try
        {
            return store?.HasKey(key) ?? false;
        }
        catch (Exception e)
        {
            Log(key, e);
            return false;
        }
    }

    /// <summary>Writes a plain text entry (not flushed).</summary>
    public static void WriteText(string key, string value) => Guard(() => store?.SetString(key, value ?? string.Empty));

    /// <summary>Writes a plain integer entry (not flushed).</summary>
    public static void WriteInt(string key, int value) => Guard(() => store?.SetInt(key, value));

    /// <summary>Makes every write so far durable.</summary>
    public static void Flush() => Guard(() => store?.Save());

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log("(write)", e);
        }
    }

    private static void Log(string key, Exception e) =>
        EngineLog.Write($"Profile: access to '{key}' failed: {e.Message}");
}
