using System.Text;

namespace Velmorine.Game.State;

// The shift cipher over the alphabet: each character moves forward by the alphabet index of the key
// character at its position, the key repeated or cut to the text's length.
public static partial class SaveLoadData
{
    /// <summary>Scrambles <paramref name="text"/>; characters outside the alphabet are dropped.</summary>
    public static string MaHoaVigenere(string text, string key)
    {
        text ??= string.Empty;
        int[] shifts = ViTriPhanTuKhoa(text, key);
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int j = IndexOf(text[i]);
            if (j >= 0)
            {
                result.Append(banKyTu[(shifts[i] + j) % banKyTu.Length]);
            }
        }

        return result.ToString();
    }

    /// <summary>Unscrambles <paramref name="text"/>, using shifts computed from its own length.</summary>
    public static string GiaiMaVigenere(string text, string key)
    {
        text ??= string.Empty;
        int[] shifts = ViTriPhanTuKhoa(text, key);
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int j = IndexOf(text[i]);
            if (j >= 0)
            {
                int k = j - shifts[i];
                if (k < 0)
                {
                    k += banKyTu.Length;
                }

                result.Append(banKyTu[k]);
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// The shift of each position of <paramref name="text"/>: the key stretched (cut or repeated) to the
    /// text's length, turned into alphabet indices. Key characters outside the alphabet are skipped, so
    /// later shifts move forward and the last ones stay 0. An empty key gives no shift at all.
    /// </summary>
    public static int[] ViTriPhanTuKhoa(string text, string key)
    {
        int n = text?.Length ?? 0;
        key ??= string.Empty;
        int k = key.Length;
        var shifts = new int[n];
        if (k == 0)
        {
            return shifts;
        }

        int w = 0;
        for (int i = 0; i < n; i++)
        {
            // Position i of the stretched key is key[i mod k] in every case (cut, equal or repeated).
            int index = IndexOf(key[i % k]);
            if (index >= 0)
            {
                shifts[w++] = index;
            }
        }

        return shifts;
    }

    /// <summary>The position of <paramref name="c"/> in <see cref="banKyTu"/>, or -1.</summary>
    public static int IndexOf(char c)
    {
        for (int i = 0; i < banKyTu.Length; i++)
        {
            string entry = banKyTu[i];
            if (entry.Length == 1 && entry[0] == c)
            {
                return i;
            }
        }

        return -1;
    }

    private static string[] BuildAlphabet(string characters)
    {
        var result = new string[characters.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            result[i] = characters[i].ToString();
        }

        return result;
    }
}
