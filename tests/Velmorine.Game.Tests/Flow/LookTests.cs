/*
 * Plays the game scene frame by frame and checks what the player sees: light, sky, field of view,
 * camera shake and coins flying to the counter. Tests start a TestScene, mostly leave the menu
 * with PlayFromMenu, trigger an effect through the hero, the track or a setting, and let the host
 * run for a time taken from the effect's own constants. They then read the rendering settings, the
 * camera or the UI rectangles. Run state is reached through the static Modules, which the scene
 * must have filled in first.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Hud;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Flow;

/// <summary>The look of the game scene as it plays: its light, its sense of speed and the coins flying home.</summary>
[Collection(ModulesCollection.Name)]
public sealed class LookTests
{
    [Fact]
    public void In_the_menu_the_key_light_falls_on_the_faces_and_over_the_intro_it_turns_into_the_scenes_sun()
    {
        using var scene = TestScene.CityRun(seed: 5);
        var settings = scene.World.Rendering.Settings;
        var rig = scene.Camera!.GetComponent<LightRig>()!;
        scene.Host.RunFrames(5);

        // The characters face the menu camera: the light must travel away from it, onto their faces.
        var hero = Modules.mainCharacter!.Transform;
        var towardCamera = Vector3.Normalize(scene.Camera.Transform.Position - hero.Position);
        Assert.Equal(1f, rig.Studio);
        // LightDirection is the way the light travels, so light that reaches the faces points
        // against the direction to the camera. Below -0.3 means at least about 107 degrees away
        // from it.
        Assert.True(Vector3.Dot(Vector3.Normalize(settings.LightDirection), towardCamera) < -0.3f, $"menu light {settings.LightDirection} does not reach the faces");
        // Above 0.4 keeps the light within about 66 degrees of the view direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(settings.LightDirection), Vector3.Normalize(scene.Camera.Transform.Forward)) > 0.4f, "the menu light does not come from the camera's side");

        scene.PlayFromMenu();
        scene.Host.RunSeconds(LightRig.StudioFadeSeconds);
        // The expected sun comes from the track's current look, so this holds for whichever scene
        // the seed produces.
        var sun = Vector3.Normalize(((TerrainController)Modules.trackController!).CurrentLook.Sun);
        Assert.Equal(0f, rig.Studio);
        Assert.True(Vector3.Distance(Vector3.Normalize(settings.LightDirection), sun) < 1e-3f, $"run light {settings.LightDirection}, sun {sun}");

        // A fill from the other side, and the ground's bounce, keep the shaded faces from going flat.
        Assert.True(settings.FillColor.R + settings.FillColor.G + settings.FillColor.B > 0.2f);
        Assert.True(Vector3.Dot(Vector3.Normalize(settings.FillDirection), sun) < 0f, "the fill comes from the sun's side");
        Assert.NotNull(settings.GroundAmbientColor);
    }

    [Fact]
    public void Passing_into_another_scene_blends_its_sky_and_light_in_over_a_moment()
    {
        using var scene = TestScene.CityRun(seed: 5, cityScene: 0);
        scene.PlayFromMenu();
        scene.Host.RunSeconds(0.5f);
        var settings = scene.World.Rendering.Settings;
        var track = (TerrainController)Modules.trackController!;
        var from = track.CurrentLook;
        Assert.Equal(from.SkyTop, settings.SkyTop);

        track.SetNewScene(1);
        // CurrentLook switches at once while the rendering settings trail behind, and that gap is
        // what the following checks measure.
        var to = track.CurrentLook;
        // Guards the test itself: if both scenes shared a sky colour, the blend could not be seen.
        Assert.NotEqual(from.SkyTop, to.SkyTop);
        scene.Host.RunSeconds(LightRig.LookBlendSeconds * 0.5f);
        // Halfway through, the sky must match neither end, which rules out both a late start and a
        // sudden jump.
        Assert.NotEqual(from.SkyTop, settings.SkyTop);
        Assert.NotEqual(to.SkyTop, settings.SkyTop);
        scene.Host.RunSeconds(LightRig.LookBlendSeconds);
        // By now one and a half blend times have passed. Colours are compared as 8-bit channels,
        // so a tiny float remainder does not matter.
        Assert.Equal((to.SkyTop.R8, to.SkyTop.G8, to.SkyTop.B8), (settings.SkyTop.R8, settings.SkyTop.G8, settings.SkyTop.B8));
        Assert.Equal((to.Fog.R8, to.Fog.G8, to.Fog.B8), (settings.FogColor.R8, settings.FogColor.G8, settings.FogColor.B8));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Smoothed_edges_and_flying_coins_go_at_the_lowest_effects_level_only(int level, bool shown)
    {
        Assert.Equal(shown, EffectsLevelLook.SmoothsEdges(level));
        Assert.Equal(shown, EffectsLevelLook.ShowsFlyingCoins(level));
        using var scene = new TestScene(seed: 1, platform: false);
        scene.World.CreateObject("Look").AddComponent<EffectsLevelLook>();
        Modules.reducedEffect = level;
        // The component applies the level while the frame runs, so the setting is not read before
        // one has passed.
        scene.Host.Frame();
        Assert.Equal(shown, scene.World.Rendering.Settings.SmoothEdges);
    }

    [Fact]
    public void The_sneakers_and_a_flight_widen_the_view_with_speed_lines_and_it_narrows_back_when_they_end()
    {
        using var scene = TestScene.CityRun(seed: 5);
        scene.PlayFromMenu();
        var camera = scene.Camera!.GetComponent<Camera>()!;
        var feel = scene.Camera.GetComponent<CameraFeel>()!;
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // The resting view is measured instead of assumed, so the expected angles are offsets from
        // whatever the scene uses.
        float plain = camera.FieldOfView;
        Assert.False(Modules.parSpeedFly!.ActiveSelf);

        hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        scene.Host.RunSeconds(1f);
        Assert.Equal(plain + CameraFeel.SneakerKick, camera.FieldOfView, 2);
        Assert.True(Modules.parSpeedFly.ActiveSelf, "no speed lines with the sneakers");

        hero.RunFunctionItem(TypeItems.jetpack, hero.Transform.Position.X, false);
        scene.Host.RunSeconds(1f);
        // The jetpack starts without the sneakers having been taken off, and the view settles at
        // the flight's kick alone, so the two do not add up.
        Assert.Equal(plain + CameraFeel.FlightKick, camera.FieldOfView, 2);

        // Both effects have to end before the view can return to its resting angle.
        hero.RemoveRocketItem(false);
        hero.RemovePowerItem();
        scene.Host.RunSeconds(0.2f);
        Assert.True(camera.FieldOfView > plain && camera.FieldOfView < plain + CameraFeel.FlightKick, "the view snapped back instead of narrowing");
        scene.Host.RunSeconds(2f);
        Assert.Equal(plain, camera.FieldOfView, 2);
        // Kick must land on exactly zero, not merely close to it, or a trace of the effect would
        // linger.
        Assert.Equal(0f, feel.Kick);
        Assert.False(Modules.parSpeedFly.ActiveSelf);
    }

    [Fact]
    public void A_crash_shakes_the_view_for_a_moment_and_leaves_the_camera_where_it_was()
    {
        using var scene = TestScene.CityRun(seed: 5);
        scene.PlayFromMenu();
        scene.Host.RunSeconds(0.5f);
        var feel = scene.Camera!.GetComponent<CameraFeel>()!;
        var rig = scene.Camera.Transform;
        Assert.False(feel.Shaking);

        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
        var seen = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            scene.Host.Frame();
            seen.Add(rig.Position);
        }

        Assert.True(feel.Shaking);
        // Each position is paired with the one after it, giving five steps from six frames; a
        // single step above 0.02 is enough to count as shaking.
        Assert.True(seen.Zip(seen.Skip(1)).Any(p => Vector3.Distance(p.First, p.Second) > 0.02f), "the view did not shake");
        scene.Host.RunSeconds(CameraFeel.ShakeSeconds);
        Assert.False(feel.Shaking);
        // Drift is measured from where the camera rests once the shake is over, so a leftover
        // offset that kept changing would show up in the next ten frames.
        var settled = rig.Position;
        scene.Host.RunFrames(10);
        Assert.True(Vector3.Distance(settled, rig.Position) < 0.05f, "the shake left the camera drifting");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Coins_taken_fly_from_the_hero_up_into_the_counter_a_few_at_a_time_and_only_in_play(int width, int height)
    {
        // The tall and the wide size lay out the counter differently, so the target of the flight
        // has to be found from the layout and not from fixed coordinates.
        using var scene = new TestScene(seed: 5, width: width, height: height).Launch().SkipTutorial().BuildCity();
        scene.PlayFromMenu();
        var flights = scene.Page.containUIPlay!.GetComponentInChildren<CoinFlights>()!;
        var counter = scene.Rect("CoinIcon");
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;

        for (int i = 0; i < 20; i++)
        {
            hero.RunFunctionItem(TypeItems.coin, 0f, false);
        }

        scene.Host.Frame();
        // All twenty coins arrive before a single frame has run, yet only one is in the air:
        // launches are spaced by LaunchGap.
        Assert.Equal(1, flights.Flying);
        scene.Host.RunSeconds(CoinFlights.LaunchGap * 6f);
        // Six gaps later several are flying, but never more than the pool holds, however many were
        // taken.
        Assert.InRange(flights.Flying, 3, CoinFlights.PoolSize);

        // The first one is well on its way to the counter by now; all land, and the counter's coin bounces.
        var coins = new List<UIImage>();
        flights.GameObject.GetComponentsInChildren(coins);
        var target = counter.GetCanvasRect().Center;
        // Pooled images that are not in flight are inactive and would give meaningless distances,
        // so they are filtered out.
        float nearest = coins.Where(c => c.GameObject.ActiveSelf).Min(c => Vector2.Distance(c.Rect.GetCanvasRect().Center, target));
        Assert.True(nearest < 250f, $"the nearest coin is {nearest} units from the counter");
        // However many are in the air, the count beside the counter's coin stays in sight.
        var count = scene.Rect("TextCoinPlay").GetCanvasRect();
        bool bounced = false;
        float closest = float.MaxValue;
        // The frame limit ends the loop even if a coin never lands; the check after the extra
        // second would then fail.
        for (int i = 0; i < 120 && flights.Flying > 0; i++)
        {
            scene.Host.Frame();
            // The bounce may last only a few frames, so having seen it once is remembered.
            bounced |= counter.Scale.X > 1.05f;
            foreach (var coin in coins.Where(c => c.GameObject.ActiveSelf))
            {
                var at = coin.Rect.GetCanvasRect().Center;
                Assert.False(count.Contains(at), $"a flying coin at {at} covers the coin count at {count}");
                // Positions are sampled once per frame and a landed coin disappears, so its last
                // visible spot falls a little short of the target. That is why the check below
                // allows 12 units.
                closest = MathF.Min(closest, Vector2.Distance(at, target));
            }
        }

        // They land on the counter's coin itself, on a wide screen as on a tall one.
        Assert.True(closest < 12f, $"the coins came no nearer than {closest} units to the counter's coin at {target}");
        Assert.True(bounced, "the counter's coin never bounced");
        scene.Host.RunSeconds(1f);
        Assert.Equal(0, flights.Flying);
        // The bounce must return to exactly full size, or repeated pickups could leave the icon
        // swollen.
        Assert.Equal(Vector2.One, counter.Scale);
    }
}
