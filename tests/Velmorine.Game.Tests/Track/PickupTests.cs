/*
 * Checks pickups on a laid track: which are present, when coins become visible, what ClearWay
 * removes, how effect bursts are shared out and how a segment is reset over several frames. Lay
 * builds the track from JSON with the first segment at world z 0 and at rest, and Coin and
 * Revealed look into that segment. An item's state has two levels: laying decides whether its
 * object is active, and a later check each frame decides whether its visible child is shown. Tests
 * that change a flight flag do so before or after ResetTerrain depending on which level they are
 * after.
 */
using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

/// <summary>
/// Shares a collection with the other tests that write to Modules, so that xUnit runs them one at a
/// time.
/// </summary>
[Collection(ModulesCollection.Name)]
public class PickupTests
{
    private const string Scenes =
        """{ "tuning": { "maxShowTerrainFront": 2, "numEditSpeed": 30 }, "scenes": [ { "name": "a", "codes": ["S", "E"] }, { "name": "b", "codes": ["S", "E"] } ] }""";

    /// <summary>
    /// Coins in coinDisplays are laid by themselves, while a row in coinInsteads is laid in place
    /// of a display that names it in "other". Modules is set before ResetTerrain because the laying
    /// reads it, and speed zero holds the items at the z given in the JSON.
    /// </summary>
    private static TrackHarness Lay(string displays, string coinDisplays = "", string coinInsteads = "", string structures = "")
    {
        var h = new TrackHarness(TrackHarness.Fixture(Scenes,
            $$"""{ "code": "S", "length": 200, "displays": [ {{displays}} ], "structures": [ {{structures}} ], "coinDisplays": [ {{coinDisplays}} ], "coinInsteads": [ {{coinInsteads}} ] }""",
            TrackHarness.Plain("E", 200)));
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 0f;
        Modules.pointRunTerrain = 100f;
        h.Controller.ResetTerrain();
        return h;
    }

    /// <summary>
    /// Counts only coins, in the order of the segment's pickup list; a row with a count adds that
    /// many entries.
    /// </summary>
    private static ItemInformation Coin(TrackHarness h, int index) => h.Controller.listShowTerrain[0].pickups.Where(p => p.typeItem == TypeItems.coin).ElementAt(index);

    /// <summary>
    /// The first child is the part the player sees. The coin's own object can be active while this
    /// child is still hidden, so ActiveSelf on the item does not answer the question.
    /// </summary>
    private static bool Revealed(ItemInformation item) => item.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void A_key_that_never_shows_lays_its_coin_row_every_time()
    {
        var h = Lay("""{ "id": "k", "item": "key", "lane": 0, "z": 60, "percentShow": 0, "other": "row" }""", coinInsteads: """{ "id": "row", "items": [ { "item": "coin", "lane": 0, "z": 56, "count": 4 } ] }""");
        // Laying repeatedly shows that the key and its row are settled afresh each time and that
        // nothing left from the laying before changes the result.
        for (int laying = 0; laying < 3; laying++)
        {
            h.Controller.ResetTerrain();
            var key = h.Controller.listShowTerrain[0].pickups.Single(p => p.typeItem == TypeItems.key);
            Assert.False(key.GameObject.ActiveSelf);
            Assert.All(Enumerable.Range(0, 4), i => Assert.True(Coin(h, i).startNow && Coin(h, i).GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void Coins_are_revealed_only_within_fifty_units_ahead_and_never_behind()
    {
        // Coin 0 at z 60, coin 1 at z −5 (behind the hero).
        var h = Lay(string.Empty, coinDisplays: """{ "items": [ { "item": "coin", "lane": 0, "z": 60 }, { "item": "coin", "lane": 1, "z": 95 } ] }""");
        var ahead = Coin(h, 0);
        var behind = Coin(h, 1);
        // Laid at 95 and moved by hand to −5: it is well within fifty units of the hero, so only
        // its being behind can keep it hidden.
        behind.Transform.Position = new Vector3(5f, 1.2f, -5f);
        h.Frames(3);
        // checkShowItems stays true while the coin waits to be revealed and turns false once it
        // is.
        Assert.True(ahead.checkShowItems);
        Assert.False(Revealed(ahead));
        Assert.False(Revealed(behind));

        // Scroll ten units: the coin is now at 50 and shows, with a sparkle from the pool.
        Modules.speedGame = 1f;
        h.Controller.numEditSpeed = 10f;
        // 61 frames at this speed carry the coin from 60 to 50 or just under it. The track is then
        // stopped, and two more frames give the check time to run at the new distance.
        h.Frames(61);
        Modules.speedGame = 0f;
        h.Frames(2);
        Assert.True(ahead.Transform.Position.Z <= 50f);
        Assert.True(Revealed(ahead));
        Assert.False(ahead.checkShowItems);
        Assert.Contains(h.Sky.listParCoins, fx => fx.ActiveSelf && fx.Transform.Parent == ahead.Transform);
        Assert.False(Revealed(behind));
    }

    [Fact]
    public void Ground_coins_laid_in_a_flight_wait_until_it_ends()
    {
        var h = Lay(string.Empty, coinDisplays: """{ "items": [ { "item": "coin", "lane": 0, "z": 20 } ] }""");
        // Two cases follow. A coin laid during a flight is not active at all; one laid before the
        // flight is active but stays unrevealed until the flag drops. At z 20 distance is no
        // obstacle, so the flight alone holds it back.
        Modules.useCable = true;
        h.Controller.ResetTerrain();
        Assert.False(Coin(h, 0).GameObject.ActiveSelf);
        Modules.useCable = false;
        h.Controller.ResetTerrain();
        Modules.useRocket = true;
        h.Frames(3);
        Assert.False(Revealed(Coin(h, 0)));
        Modules.useRocket = false;
        h.Frames(2);
        Assert.True(Revealed(Coin(h, 0)));
    }

    [Fact]
    public void Clearing_the_way_spares_structures_and_tunnel_markers()
    {
        var h = Lay("""{ "id": "w", "kind": "wall", "lane": 0, "z": 30 }, { "id": "k", "item": "key", "lane": 1, "z": 40 }, { "id": "far", "kind": "wall", "lane": 0, "z": 150 }""",
            structures: """{ "kind": "tunnel", "z": 20, "length": 40 }""");
        Modules.ResetToInitialValues();
        // The reach of 100 covers the wall at 30, the key at 40 and the whole tunnel, but not the
        // wall at 150. The tunnel's parts stay because of neverDestroy, and its two markers
        // because of their item type.
        h.Controller.ClearWay(Vector3.Zero, 100f);
        var segment = h.Controller.listShowTerrain[0];
        Assert.False(segment.GameObject.Transform.FindDeep("wall w")!.GameObject.ActiveSelf);
        Assert.False(segment.pickups.Single(p => p.typeItem == TypeItems.key).GameObject.ActiveSelf);
        Assert.True(segment.GameObject.Transform.FindDeep("wall far")!.GameObject.ActiveSelf);
        Assert.All(segment.barrierParts.Where(p => p.neverDestroy), p => Assert.True(p.parentBarrier!.ActiveSelf));
        Assert.All(segment.pickups.Where(p => p.typeItem is TypeItems.startTunner or TypeItems.endTunner), m => Assert.True(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void Effects_take_the_first_free_burst_and_show_nothing_when_all_play()
    {
        var h = Lay(string.Empty);
        // One burst for each entry in the list, each at its own x, so the pool is exactly used up
        // and any burst taken over by the next call would show as a changed position.
        for (int i = 0; i < h.Sky.listParEatItems.Count; i++)
        {
            h.Sky.PlayEffectEatItems(new Vector3(i, 0f, 0f));
        }

        Assert.All(h.Sky.listParEatItems, fx => Assert.True(fx.ActiveSelf));
        var positions = h.Sky.listParEatItems.Select(fx => fx.Transform.Position.X).ToList();
        h.Sky.PlayEffectEatItems(new Vector3(99f, 0f, 0f));
        Assert.Equal(positions, h.Sky.listParEatItems.Select(fx => fx.Transform.Position.X).ToList());
        h.Frames(60);
        Assert.All(h.Sky.listParEatItems, fx => Assert.False(fx.ActiveSelf));
    }

    [Fact]
    public void A_spread_reset_of_twenty_five_displays_finishes_in_its_third_frame()
    {
        var h = Lay(string.Empty, coinDisplays: """{ "items": [ { "item": "coin", "lane": 0, "z": 40, "count": 25 } ] }""");
        var segment = h.Controller.listShowTerrain[0];
        // The last of the 25 coins is moved, since it is the one whose turn comes last: its return
        // proves that the reset went through the whole list.
        Coin(h, 24).Transform.LocalPosition += new Vector3(3f, 0f, 0f);
        segment.Restart(true);
        segment.ContinueReset();
        // Nine displays are done after the first call. At that rate the counts run 9, 18, 25, so
        // the second call leaves the reset unfinished and the third ends it with the remaining
        // seven.
        Assert.Equal(9, segment.runReset);
        segment.ContinueReset();
        Assert.True(segment.startReset);
        segment.ContinueReset();
        Assert.False(segment.startReset);
        Assert.Equal(segment.listOriginPointDisplays[24], Coin(h, 24).Transform.LocalPosition);
    }
}
