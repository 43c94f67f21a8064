using Velmorine.Game.Contracts;

namespace Velmorine.Game.Tests.Online;

/// <summary>Stands in for the main page, which another part of the game builds: it counts what the page asked of it.</summary>
public sealed class RecordingMainPage : IMainPage, ITapToPlay
{
    public int Resets { get; private set; }

    public int TapToPlays { get; private set; }

    public void ResetGame() => Resets++;

    public void RestartChaser()
    {
    }

    public void ShiftSwipeThresholds(int shift)
    {
    }

    public void ReCreateButtonItemBuys()
    {
    }

    public void StartTapToPlay() => TapToPlays++;
}

/// <summary>A page that only counts its openings.</summary>
public sealed class CountingPage : Engine.Scene.Component, IPage
{
    public int Starts { get; private set; }

    public void CallStart() => Starts++;
}
