/*
 * Reads a name in order as letter, optional accidental and octave, then converts the semitone
 * number to hertz; each failure returns false with the frequency at 0.
 */
using System.Globalization;

namespace Velmorine.Game.Sound.Synth;

/// <summary>Note names ("A4", "C#5", "Bb3") to frequencies, with A4 at 440 Hz in equal temperament.</summary>
public static class NoteNames
{
    /// <summary>Parses a note name; false when it is not one.</summary>
    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0f;
        if (string.IsNullOrEmpty(name) || name.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -100,
        };
        if (semitone < 0)
        {
            return false;
        }

        int pos = 1;
        if (name[pos] == '#')
        {
            semitone++;
            pos++;
        }
        else if (name[pos] == 'b')
        {
            // Only a lower-case b is a flat. Cb4 becomes −1 within octave 4, number 59, the same
            // pitch as B3.
            semitone--;
            pos++;
        }

        // Also rejects a name with no octave, such as "C#", because the remaining span is empty.
        if (!int.TryParse(name.AsSpan(pos), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave < 0 || octave > 9)
        {
            return false;
        }

        int midi = ((octave + 1) * 12) + semitone;
        // A4 is (4 + 1) * 12 + 9 = 69, so the exponent is 0 and the result 440; A5 gives 880.
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
