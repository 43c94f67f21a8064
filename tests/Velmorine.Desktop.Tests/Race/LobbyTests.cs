using Velmorine.Desktop.Tests.Window;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Race;

/// <summary>The race's dialogs, driven by taps on the real game against a scripted player on the same relay.</summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyTests
{
    [Fact]
    public void TheRacingBotOpensTheLobbyFromTheMenuAndTakesQuickMatch()
    {
        using var race = new RaceGame();
        var bot = new AutoplayBot(race.Game.World, AutoplayStyle.Reading, seed: 1) { Races = true };
        var page = race.Game.Page;
        race.RunUntil(() =>
        {
            bot.BeforeFrame(race.Game.Host.FrameTime);
            return TestShown(page.findOpponentsBox) && race.Rooms.InRoom;
        }, seconds: 20, what: "quick match's room");
        Assert.True(race.Rooms.IsMaster);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    private static bool TestShown(Engine.Scene.GameObject? box) => box is { ActiveInHierarchy: true };
}
