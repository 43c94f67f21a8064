namespace Velmorine.Game.State;

// Which characters and boards the player owns and uses, held to the ones the game has.
public static partial class Modules
{
    /// <summary>
    /// Holds the owned lists and the codes in use to the characters and boards the game has: unknown and
    /// repeated codes leave the owned lists (an empty list keeps the first one the game has), and a code
    /// in use that is not owned, or names nothing, becomes the first owned one. A profile written by an
    /// older game, or edited, then plays on what is really there. Nothing is written: the next save of a
    /// list or a choice stores the held values.
    /// </summary>
    public static void KeepKnownCharacters(IReadOnlyList<string> heroCodes, IReadOnlyList<string> boardCodes)
    {
        ArgumentNullException.ThrowIfNull(heroCodes);
        ArgumentNullException.ThrowIfNull(boardCodes);
        if (heroCodes.Count > 0)
        {
            listHeroUnlock = KnownOnce(listHeroUnlock, heroCodes);
            codeHeroUse = OwnedOrFirst(codeHeroUse, listHeroUnlock);
        }

        if (boardCodes.Count > 0)
        {
            listSkisUnlock = KnownOnce(listSkisUnlock, boardCodes);
            codeSkisUse = OwnedOrFirst(codeSkisUse, listSkisUnlock);
        }
    }

    /// <summary>Adds <paramref name="code"/> to <paramref name="owned"/> unless it is there; true when it was added.</summary>
    public static bool AddOwned(List<string> owned, string code)
    {
        ArgumentNullException.ThrowIfNull(owned);
        if (owned.Contains(code))
        {
            return false;
        }

        owned.Add(code);
        return true;
    }

    private static List<string> KnownOnce(List<string> owned, IReadOnlyList<string> known)
    {
        var kept = new List<string>(owned.Count);
        foreach (var code in owned)
        {
            if (Contains(known, code) && !kept.Contains(code))
            {
                kept.Add(code);
            }
        }

        if (kept.Count == 0)
        {
            kept.Add(known[0]);
        }

        return kept;
    }

    private static string OwnedOrFirst(string code, List<string> owned) => owned.Contains(code) ? code : owned[0];
}
