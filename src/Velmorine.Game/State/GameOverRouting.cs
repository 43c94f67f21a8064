namespace Velmorine.Game.State;

/// <summary>Where a finished run goes.</summary>
public static class GameOverRouting
{
    /// <summary>
    /// A strictly higher score than the best is a new best (results page); otherwise picked-up mystery
    /// boxes are opened first; otherwise the leaderboards show the run.
    /// </summary>
    public static GameOverRoute Choose(float scorePlayer, float totalScore, int totalMysteryBox)
    {
        if (scorePlayer > totalScore)
        {
            return GameOverRoute.Results;
        }

        return totalMysteryBox >= 1 ? GameOverRoute.MysteryBox : GameOverRoute.Leaderboards;
    }
}
