/*
 * Changes settings through the dialog's buttons in the full city scene and checks what the world
 * then shows. Open brings up the dialog and TapIn presses one of its buttons, so Open has to come
 * first; SparklesInPlay uses both, then closes the dialog and plays a run. The settings live in
 * the static Modules, which is why the class belongs to the Modules collection and each scene is
 * disposed before the next one starts.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Run.Curved;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Text.Settings;

/// <summary>Settings that change what the city shows, set in the game scene as a player sets them.</summary>
[Collection(ModulesCollection.Name)]
public sealed class CitySettingsTests
{
    [Fact]
    public void Low_effects_hide_the_side_decorations_at_once_and_coins_coming_into_reach_sparkle_only_above_low()
    {
        // Both runs share the seed and the starting scene, so the single tap on the effects button
        // is the only difference between them.
        int highSparkles = SparklesInPlay(taps: 0, out _);
        int lowSparkles = SparklesInPlay(taps: 1, out var decorations);

        Assert.True(highSparkles > 0, "no coin sparkled at the high level");
        Assert.Equal(0, lowSparkles);
        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(decorations);
        Assert.All(decorations, shown => Assert.False(shown));
    }

    [Fact]
    public void The_curved_world_switch_flattens_and_bends_the_city_at_once()
    {
        using var scene = TestScene.CityRun(seed: 3);
        var look = scene.World.Rendering.Settings;
        var curve = scene.Find(CurvedController.ObjectName).GetComponent<CurvedController>()!;
        Assert.True(look.CurvedWorld);
        Open(scene);

        TapIn(scene, "ButtonCurvedWorld");
        Assert.False(curve.GameObject.ActiveSelf);
        Assert.False(look.CurvedWorld);

        TapIn(scene, "ButtonCurvedWorld");
        scene.Host.Frame();
        Assert.True(curve.GameObject.ActiveSelf);
        Assert.True(look.CurvedWorld);
        // The expected bend comes from the controller itself, so the test doesn't depend on
        // particular numbers.
        Assert.Equal(curve.myCurved!.bendX, look.BendX);
        Assert.Equal(curve.myCurved.biasY, look.BiasY);
    }

    // Plays three seconds of a run after the effects button was tapped that many times in the menu; counts
    // the coins that sparkled as they came into reach and reports whether each side decoration is shown.
    private static int SparklesInPlay(int taps, out List<bool> decorations)
    {
        using var scene = TestScene.CityRun(seed: 5, cityScene: 0);
        Open(scene);
        for (int i = 0; i < taps; i++)
        {
            TapIn(scene, "ButtonReducedEffects");
        }

        // Read while the dialog is still open, before the run starts: the decorations must already
        // have changed. Segments without any are skipped.
        decorations = [];
        foreach (var segment in ((TerrainController)Modules.trackController!).listShowTerrain)
        {
            if (segment.objectTwoSide != null)
            {
                decorations.Add(segment.objectTwoSide.ActiveSelf);
            }
        }

        // PlayFromMenu taps a point on the screen, so the dialog has to be out of the way first.
        scene.Page.mesSetting!.GetComponent<Game.Text.Settings.MessageSetting>()!.ButtonCloseMessage();
        scene.Host.RunSeconds(0.5f);
        scene.PlayFromMenu();
        var sparkles = HighItemsController.Current!.listParCoins;
        // Holds the objects the effects hang on, not the effects: one that plays for thirty frames
        // on a coin counts once, and one that moves on to a second coin counts twice.
        var seen = new HashSet<Engine.Scene.GameObject>();
        for (int frame = 0; frame < 180 && Modules.statusGame == StatusGame.play; frame++)
        {
            scene.Host.Frame();
            foreach (var fx in sparkles)
            {
                if (fx.GetComponent<PickupEffect>()!.IsPlaying && fx.Transform.Parent != null)
                {
                    seen.Add(fx.Transform.Parent.GameObject);
                }
            }
        }

        return seen.Count;
    }

    private static void Open(TestScene scene)
    {
        scene.Host.RunSeconds(1f);
        ((PageMainGame)Modules.pageMainGame!).ButtonSettingClick();
        scene.Host.RunSeconds(0.4f);
    }

    private static void TapIn(TestScene scene, string name)
    {
        // The search starts at the dialog, so an object of the same name elsewhere in the world is
        // not tapped by mistake.
        var dialog = ((PageMainGame)Modules.pageMainGame!).mesSetting!;
        scene.Host.Tap(dialog.Transform.FindDeep(name)!.GameObject.GetComponent<UIRect>()!.ScreenCenter);
        scene.Host.RunFrames(2);
    }
}
