namespace Velmorine.Game.State;

/// <summary>
/// A mission record the game can play: "a;b;item;count;reward;amount", the first two fields the server's
/// own. Records come from the server and from the profile; one is used only once every field has been
/// checked, since a damaged one could never be completed or paid, or would be stored in a form whose
/// guarded copy never reads back.
/// </summary>
/// <param name="ItemKind">Which mission pickup, an index into <c>Modules.listMissions</c>.</param>
/// <param name="Count">Pickups to collect in one run, at least one.</param>
/// <param name="RewardKind">0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</param>
/// <param name="RewardAmount">How many of the reward.</param>
public readonly record struct MissionRecord(int ItemKind, int Count, int RewardKind, int RewardAmount)
{
    /// <summary>Fields of a mission record.</summary>
    public const int FieldCount = 6;

    /// <summary>
    /// Reads <paramref name="record"/>: exactly six fields, the last four decimal digits only, an item kind
    /// below <paramref name="itemKinds"/>, a count of 1 … <see cref="RecordFields.MaxCount"/>, a reward
    /// kind of 0 … 4 and an amount of 1 … <see cref="RecordFields.MaxAmount"/>; every character one the
    /// profile can store. False for anything else (a trailing line feed or a seventh field included).
    /// </summary>
    public static bool TryParse(string? record, int itemKinds, out MissionRecord parsed)
    {
        parsed = default;
        if (!RecordFields.Split(record, FieldCount, out var fields))
        {
            return false;
        }

        if (!RecordFields.Number(fields[2], 0, itemKinds - 1, out int kind)
            || !RecordFields.Number(fields[3], 1, RecordFields.MaxCount, out int count)
            || !RecordFields.Number(fields[4], 0, RecordFields.RewardKinds - 1, out int reward)
            || !RecordFields.Number(fields[5], 1, RecordFields.MaxAmount, out int amount))
        {
            return false;
        }

        parsed = new MissionRecord(kind, count, reward, amount);
        return true;
    }
}
