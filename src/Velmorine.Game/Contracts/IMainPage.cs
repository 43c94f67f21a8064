namespace Velmorine.Game.Contracts;

/// <summary>What the run lifecycle asks of the main game page.</summary>
public interface IMainPage
{
    /// <summary>Rebuilds the menu scene (which also resets the run).</summary>
    void ResetGame();

    /// <summary>Restarts the chaser the page created, in the state <c>distanceEnemy</c> holds.</summary>
    void RestartChaser();

    /// <summary>Sets both swipe thresholds to their base values plus <paramref name="shift"/> reference pixels.</summary>
    void ShiftSwipeThresholds(int shift);
    /// <summary>Rebuilds the run's boost buttons with the stock as it is now (a reward added head starts or score boosters).</summary>
    void ReCreateButtonItemBuys();
}
