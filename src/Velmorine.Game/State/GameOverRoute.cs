namespace Velmorine.Game.State;

/// <summary>The page a finished run goes to.</summary>
public enum GameOverRoute
{
    /// <summary>The results page, for a new best score.</summary>
    Results,

    /// <summary>The mystery-box page, when boxes were picked up.</summary>
    MysteryBox,

    /// <summary>The leaderboards page, showing the run's coins and score.</summary>
    Leaderboards,
}
