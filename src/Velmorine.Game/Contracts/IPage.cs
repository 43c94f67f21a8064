namespace Velmorine.Game.Contracts;

/// <summary>A full-screen page (results, leaderboards, mystery box…): the component on its container object.</summary>
public interface IPage
{
    /// <summary>Fills and starts the page once it is shown.</summary>
    void CallStart();
}
