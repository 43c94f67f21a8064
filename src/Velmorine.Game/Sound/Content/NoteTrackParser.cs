using Velmorine.Game.Data;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>
/// Reads the note lines of the sound files: one token per step, "." a rest, "-" holds the notes before,
/// "C4+E4+G4" a chord, "|" only marks bars for the eye. Drum lines use the kit's letters ("kh" kick and hat
/// together); a capital letter is an accent.
/// </summary>
internal static class NoteTrackParser
{
    public const float AccentVelocity = 1f;
    public const float NormalVelocity = 0.75f;

    private static readonly char[] Separators = [' ', '\t', '\n', '\r'];

    /// <summary>Adds the line's notes (shifted by <paramref name="firstStep"/>) and returns its number of steps.</summary>
    public static int ParseNotes(string line, int firstStep, List<NoteEvent> notes, ContentEntry where, string field)
    {
        int step = 0;
        int heldFrom = -1;
        int heldTo = -1;
        foreach (var token in line.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            if (token == ".")
            {
                heldFrom = heldTo = -1;
            }
            else if (token == "-")
            {
                if (heldFrom < 0)
                {
                    throw where.Fault($"'{field}', step {step + 1}: '-' holds nothing (no note before it)");
                }

                for (int i = heldFrom; i < heldTo; i++)
                {
                    notes[i] = notes[i] with { Steps = notes[i].Steps + 1 };
                }
            }
            else
            {
                heldFrom = notes.Count;
                foreach (var name in token.Split('+'))
                {
                    if (!NoteNames.TryFrequency(name, out float frequency))
                    {
                        throw where.Fault($"'{field}', step {step + 1}: '{name}' is not a note (write C4, F#3, Bb5, '.' or '-')");
                    }

                    notes.Add(new NoteEvent(frequency, firstStep + step, 1));
                }

                heldTo = notes.Count;
            }

            step++;
        }

        return step;
    }

    /// <summary>Adds the line's drum hits and returns its number of steps.</summary>
    public static int ParseDrums(string line, int firstStep, IReadOnlyCollection<char> kit, List<DrumHit> hits, ContentEntry where, string field)
    {
        int step = 0;
        foreach (var token in line.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            if (token != ".")
            {
                foreach (char c in token)
                {
                    char key = char.ToLowerInvariant(c);
                    if (!kit.Contains(key))
                    {
                        throw where.Fault($"'{field}', step {step + 1}: '{c}' is not a piece of the kit ({string.Join(", ", kit)})");
                    }

                    hits.Add(new DrumHit(key, firstStep + step, char.IsUpper(c) ? AccentVelocity : NormalVelocity));
                }
            }

            step++;
        }

        return step;
    }
}
