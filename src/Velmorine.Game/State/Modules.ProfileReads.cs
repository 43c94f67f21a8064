using System.Globalization;
using Velmorine.Engine.Numbers;

namespace Velmorine.Game.State;

// Value forms of the profile. A guarded value that is missing, fails its check or is not in its form
// reads as the caller's default; nothing here writes back.
public static partial class Modules
{
    private static string ReadGuarded(string key, string whenMissing)
    {
        string value = SaveLoadData.LoadData(key, true);
        return value.Length == 0 ? whenMissing : value;
    }

    private static int ReadNumber(string key, int whenMissing)
    {
        string value = SaveLoadData.LoadData(key, true);
        if (value.Length > 0 && !IsIntText(value))
        {
            SaveLoadData.FailedToRead($"the guarded value '{key}' is not a number");
        }

        return ParseIntText(value, whenMissing);
    }

    /// <summary>An int-text, or <paramref name="fallback"/> when empty, not all digits or beyond the integer range.</summary>
    internal static int ParseIntText(string text, int fallback)
    {
        if (!IsIntText(text))
        {
            return fallback;
        }

        return IntParseFast(text);
    }

    private static bool IsIntText(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 10)
        {
            return false;
        }

        long value = 0;
        foreach (char c in text)
        {
            if (c < '0' || c > '9')
            {
                return false;
            }

            value = (value * 10) + (c - '0');
        }

        return value <= int.MaxValue;
    }

    private static float ReadFloatMille(string key)
    {
        string text = SaveLoadData.LoadData(key, true);
        bool negative = false;
        if (text.Length > 0 && text[0] == '-')
        {
            negative = true;
            text = text.Replace("-", string.Empty, StringComparison.Ordinal);
        }

        float value = ParseIntText(text, 0) / 1000f;
        return negative ? -value : value;
    }

    private static List<string> ReadList(string key, string whenMissing) =>
        [.. ReadGuarded(key, whenMissing).Split(';')];

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FloatMilleText(float value) => IntText(GameMath.RoundToInt(value * 1000.0));

    private static string JoinList(List<string> items) => string.Join(';', items);
}
