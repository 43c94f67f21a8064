namespace Velmorine.Game.State;

/// <summary>The checks mission and challenge records share.</summary>
public static class RecordFields
{
    /// <summary>Most pickups a mission may ask for in one run.</summary>
    public const int MaxCount = 999;

    /// <summary>Largest reward amount a record may carry.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>Reward kinds: coins, keys, hoverboards, head starts, score boosters.</summary>
    public const int RewardKinds = 5;

    /// <summary>
    /// Splits <paramref name="record"/> at ";" into exactly <paramref name="count"/> fields, none empty,
    /// when every character of it is one the scrambled store can keep (a guarded copy of anything else
    /// never reads back, and the record would vanish from the profile).
    /// </summary>
    public static bool Split(string? record, int count, out string[] fields)
    {
        fields = [];
        if (string.IsNullOrEmpty(record) || record.Length > 256)
        {
            return false;
        }

        foreach (char c in record)
        {
            if (SaveLoadData.IndexOf(c) < 0)
            {
                return false;
            }
        }

        fields = record.Split(';');
        if (fields.Length != count)
        {
            return false;
        }

        foreach (string field in fields)
        {
            if (field.Length == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A field of decimal digits only (no sign, no space) whose value lies in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public static bool Number(string field, int min, int max, out int value)
    {
        value = 0;
        if (field.Length is 0 or > 9)
        {
            return false;
        }

        foreach (char c in field)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        value = Modules.IntParseFast(field);
        return value >= min && value <= max;
    }
}
