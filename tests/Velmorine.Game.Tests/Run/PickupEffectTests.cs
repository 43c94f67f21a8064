/*
 * Checks what taking or directly applying an item changes in a run: counters in the static Modules
 * state, the item object itself, the hero and the camera. A test builds a PowerUpScene, starts the
 * run and then sets the counters it needs, because the checks compare values before and after.
 * Items reach the hero either as objects placed at his position, which need frames to be noticed,
 * or through RunFunctionItem, whose effect is read straight after the call.
 */
using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// Modules is static and the tests write to it. xUnit does not run classes of one collection in
/// parallel, so they cannot overwrite each other's counters.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class PickupEffectTests
{
    [Fact]
    public void Touched_pickups_give_coins_keys_and_stock_items_up_to_their_caps_and_play_their_effect()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Modules.totalKey = 0;
        // Capped stocks start one short, so of the two touches below the first fills the stock and
        // the second must add nothing: with a cap of N, N - 1 becomes N and stays N. Keys and
        // mystery boxes start at 0 and must reach 2.
        Modules.totalSkis = Modules.maxHoverboard - 1;
        Modules.totalScoreBooster = Modules.maxScorebooster - 1;
        Modules.totalHeadStart = Modules.maxHeadstart - 1;
        Modules.totalMysteryBox = 0;
        int coins = Modules.coinPlayer;

        var coin = scene.Touch(TypeItems.coin);
        Assert.Equal(coins + 1, Modules.coinPlayer);
        Assert.False(coin.ActiveSelf);
        Assert.False(coin.GetComponent<ItemInformation>()!.startNow);
        Assert.Contains(scene.Sky.listParEatCoins, fx => fx.ActiveSelf);

        foreach (var kind in new[] { TypeItems.key, TypeItems.hoverboard, TypeItems.scoreBooster, TypeItems.headStart, TypeItems.mysteryBox })
        {
            scene.Touch(kind);
            scene.Touch(kind);
        }

        Assert.Equal(2, Modules.totalKey);
        Assert.Equal(Modules.maxHoverboard, Modules.totalSkis);
        Assert.Equal(Modules.maxScorebooster, Modules.totalScoreBooster);
        Assert.Equal(Modules.maxHeadstart, Modules.totalHeadStart);
        Assert.Equal(2, Modules.totalMysteryBox);
        Assert.Contains(scene.Sky.listParEatItems, fx => fx.ActiveSelf);
        Assert.Equal(1, Modules.xPointPlayer);
    }

    [Fact]
    public void Pickups_do_nothing_outside_play_and_a_coin_not_yet_revealed_stays()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        int coins = Modules.coinPlayer;
        var p = scene.Scene.HeroPosition + new Vector3(0f, 1.2f, 0f);
        var waiting = scene.Pickup(TypeItems.coin, p);
        // With its first child inactive the coin counts as not yet revealed, so two frames at the
        // hero's position must neither take it nor add to the coins.
        waiting.Transform.GetChild(0).GameObject.SetActive(false);
        scene.Host.RunFrames(2);
        Assert.True(waiting.ActiveSelf);
        Assert.Equal(coins, Modules.coinPlayer);

        Modules.statusGame = StatusGame.over;
        var key = scene.Pickup(TypeItems.key, p);
        int keys = Modules.totalKey;
        scene.Host.RunFrames(2);
        Assert.True(key.ActiveSelf);
        Assert.Equal(keys, Modules.totalKey);
    }

    [Fact]
    public void The_score_booster_bought_before_a_run_raises_the_multiplier_at_once_and_the_head_start_flies_a_hoverbike()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        int stock = Modules.totalScoreBooster;
        scene.Hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        Assert.Equal(2, Modules.xPointPlayer);
        // Passing true applies the booster without drawing on the stock, so the count must match
        // the one read before the call.
        Assert.Equal(stock, Modules.totalScoreBooster);
        scene.Host.RunSeconds(0.4f);
        Assert.Equal("x2", scene.Scene.Run.Widgets.TextOf(Modules.textXPointPlay!));

        scene.Hero.RunFunctionItem(TypeItems.hoverbike, scene.Scene.HeroPosition.X, true);
        Assert.True(Modules.useCable);
        Assert.NotNull(Modules.FindPanelItem(TypeItems.hoverbike));
        Assert.NotNull(scene.Model("Cable"));
    }

    [Fact]
    public void Mission_items_count_toward_the_mission_and_finish_it_when_all_are_taken()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Modules.dataMissionsUse = "3;items";
        // Two items are needed: the first call moves the count from 0 to 1 and shows the hidden
        // panel, the second reaches the total, which ends the mission, moves its data to the old
        // field and hides the panel.
        Modules.totalItemMissions = 2;
        Modules.runItemMissions = 0;
        Modules.newMissions = true;
        Modules.panelMissions = scene.World.CreateObject("PanelMissions");
        Modules.panelMissions.SetActive(false);

        scene.Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        Assert.Equal(1, Modules.runItemMissions);
        Assert.True(Modules.panelMissions.ActiveSelf);

        scene.Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        Assert.False(Modules.newMissions);
        Assert.Equal("3;items", Modules.dataMissionsOld);
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        Assert.False(Modules.panelMissions.ActiveSelf);
        // The fallback "?" separates a key that was never saved from one saved as an empty string.
        Assert.Equal("3;items", scene.Scene.Run.Store.GetString("SaveDataMissionsOld", "?"));
        Assert.Equal(string.Empty, scene.Scene.Run.Store.GetString("SaveDataMissions", "?"));
    }

    [Fact]
    public void Challenge_values_are_collected_in_order_only_and_finish_the_challenge()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        Modules.dataChallengeUse = "A;B";
        Modules.listTextRequire = ["A", "B"];
        Modules.listTextColect = [];
        Modules.newChallenge = true;
        Modules.panelChallenge = scene.World.CreateObject("PanelChallenge");

        // B is second in the required list, so touching it while nothing is collected must leave
        // the list empty; it counts only after A.
        Touch(scene, "B", 1);
        Assert.Empty(Modules.listTextColect);
        Touch(scene, "A", 0);
        Assert.Equal(["A"], Modules.listTextColect);
        Touch(scene, "B", 1);
        Assert.Equal(["A", "B"], Modules.listTextColect);
        Assert.False(Modules.newChallenge);
        Assert.Equal("A;B", Modules.dataChallengeOld);
        Assert.Equal(string.Empty, Modules.dataChallengeUse);
        Assert.False(Modules.panelChallenge.ActiveSelf);
    }

    /// <summary>
    /// Creates the pickup away from the hero so that value and index are set before he meets it,
    /// then moves it to him and runs two frames. The hero's valueChallenge and indexChallenge take
    /// the touched pair even when the value is out of order and is not collected.
    /// </summary>
    private static void Touch(PowerUpScene scene, string value, int index)
    {
        var go = scene.Pickup(TypeItems.challenge, new Vector3(50f, 0f, 0f));
        var info = go.GetComponent<ItemInformation>()!;
        info.valueText = value;
        info.indexText = index;
        go.Transform.Position = scene.Scene.HeroPosition + new Vector3(0f, 1.2f, 0f);
        scene.Host.RunFrames(2);
        Assert.Equal(value, scene.Hero.valueChallenge);
        Assert.Equal(index, scene.Hero.indexChallenge);
    }

    [Fact]
    public void A_camera_gate_takes_the_camera_for_two_seconds_and_tunnel_markers_lock_and_unlock_the_hoverbike()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        var segment = scene.World.CreateObject("Segment");
        var gate = scene.Pickup(TypeItems.nextGate, scene.Scene.HeroPosition + new Vector3(0f, 1.2f, 0f), segment.Transform);
        var target = scene.World.CreateObject("PointFllow", gate.Transform);
        gate.GetComponent<ItemInformation>()!.pointFllow = target;
        scene.Host.RunFrames(2);
        Assert.Same(gate, scene.Hero.itemCamera);
        Assert.Null(gate.Transform.Parent);
        Assert.Same(target, scene.Scene.Camera.objectFollow);
        // Slightly over two seconds, so the camera must be back on the hero and the gate reference
        // cleared.
        scene.Host.RunSeconds(2.1f);
        Assert.Same(scene.Scene.HeroObject, scene.Scene.Camera.objectFollow);
        Assert.Null(scene.Hero.itemCamera);

        scene.Touch(TypeItems.startTunner);
        Assert.False(Modules.allowUseHoverbike);
        scene.Touch(TypeItems.endTunner);
        Assert.True(Modules.allowUseHoverbike);
    }

    [Fact]
    public void A_trampoline_moves_the_hero_onto_it_and_stays_on_the_track()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        // The pad lies 0.4 to the side, yet X must be 0 afterwards: the hero ends on the lane
        // centre, not at the pad's own X. Unlike a coin, the pad stays active after use.
        var pad = scene.Pickup(TypeItems.trampoline, scene.Scene.HeroPosition + new Vector3(0.4f, 0.3f, 0f));
        scene.Host.RunFrames(2);
        Assert.True(Modules.useJumper);
        Assert.True(pad.ActiveSelf);
        Assert.Equal(0f, scene.Scene.HeroPosition.X);
    }
}
