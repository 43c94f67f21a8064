namespace Velmorine.Game.State;

/// <summary>
/// A challenge record the game can play: "a;b;word;reward;from,below", the first two fields the server's
/// own; the reward amount is drawn from <see cref="RewardFrom"/> up to but excluding <see cref="RewardBelow"/>.
/// Checked field by field before it is stored or used, like <see cref="MissionRecord"/>.
/// </summary>
public sealed record ChallengeRecord(string Word, int RewardKind, int RewardFrom, int RewardBelow)
{
    /// <summary>Fields of a challenge record.</summary>
    public const int FieldCount = 5;

    /// <summary>Longest word the challenge panel shows in one row.</summary>
    public const int MaxWordLength = 16;

    /// <summary>
    /// Reads <paramref name="record"/>: exactly five fields; a word of 1 … <see cref="MaxWordLength"/>
    /// letters, each one <paramref name="hasLetter"/> has a model for; a reward kind of 0 … 4; a range "a,b"
    /// of digits with 1 ≤ a &lt; b ≤ <see cref="RecordFields.MaxAmount"/> + 1; every character one the
    /// profile can store. Null for anything else.
    /// </summary>
    public static ChallengeRecord? TryParse(string? record, Func<char, bool> hasLetter)
    {
        ArgumentNullException.ThrowIfNull(hasLetter);
        if (!RecordFields.Split(record, FieldCount, out var fields))
        {
            return null;
        }

        string word = fields[2];
        if (word.Length is 0 or > MaxWordLength)
        {
            return null;
        }

        foreach (char c in word)
        {
            if (!hasLetter(c))
            {
                return null;
            }
        }

        string[] range = fields[4].Split(',');
        if (range.Length != 2
            || !RecordFields.Number(fields[3], 0, RecordFields.RewardKinds - 1, out int reward)
            || !RecordFields.Number(range[0], 1, RecordFields.MaxAmount, out int from)
            || !RecordFields.Number(range[1], from + 1, RecordFields.MaxAmount + 1, out int below))
        {
            return null;
        }

        return new ChallengeRecord(word, reward, from, below);
    }
}
