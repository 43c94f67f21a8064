/*
 * Installs a CurvedWorldTuning in a TestScene, runs frames and reads the four amounts from the
 * curve's effect. Modules.statusGame and Modules.speedGame are static and decide whether the
 * amounts move, so each drifting test sets them before it runs the host. Drift repeats one such
 * run for a chosen seed, with or without the curve, so that runs can be compared. The damaged-file
 * theory needs no scene: it edits the text of the tuning file and parses it.
 */
using System.Numerics;
using Velmorine.Game.Data;
using Velmorine.Game.Run.Curved;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run.Curved;

/// <summary>The curved world's four amounts: where they wander, when they move, and what they draw from.</summary>
[Collection(ModulesCollection.Name)]
public sealed class CurvedWorldTests
{
    /// <summary>
    /// The four ranges all differ, so amounts swapped between channels would show. The xBias range
    /// leaves out zero, so that amount has to be at -5 or below from the first frame on. Each rate
    /// range spans both signs, which lets an amount travel either way.
    /// </summary>
    private static readonly CurvedWorldTuning Wide = new(
        new CurvedChannelTuning(-5f, 5f, new Vector2(-0.4f, 0.4f)),
        new CurvedChannelTuning(-1f, 3f, new Vector2(-0.3f, 0.3f)),
        new CurvedChannelTuning(-30f, -5f, new Vector2(-2f, 2f)),
        new CurvedChannelTuning(-20f, 0f, new Vector2(-1.5f, 1.5f)));

    [Fact]
    public void In_play_each_amount_wanders_between_its_bounds_and_reaches_them()
    {
        using var scene = new TestScene(seed: 4);
        var curve = CurvedSetup.Install(scene.World, Wide);
        var effect = curve.myCurved!;
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        var seen = new (float Low, float High)[4];
        // Low starts above and High below any number, so the first sample replaces both: a first
        // amount of -5 gives (-5, -5).
        Array.Fill(seen, (float.PositiveInfinity, float.NegativeInfinity));

        for (int step = 0; step < 3000; step++)
        {
            scene.Host.Frame();
            float[] amounts = [effect.bendX, effect.bendY, effect.biasX, effect.biasY];
            var channels = new[] { Wide.xBend, Wide.yBend, Wide.xBias, Wide.yBias };
            for (int i = 0; i < 4; i++)
            {
                Assert.InRange(amounts[i], channels[i].min, channels[i].max);
                // The comparison after the loop is exact, so an amount has to land on its bound,
                // neither stopping just short nor passing it.
                seen[i] = (MathF.Min(seen[i].Low, amounts[i]), MathF.Max(seen[i].High, amounts[i]));
            }
        }

        // Each met both its bounds, so it swept across the whole range in straight runs.
        Assert.Equal([(-5f, 5f), (-1f, 3f), (-30f, -5f), (-20f, 0f)], seen);
    }

    [Theory]
    [InlineData(StatusGame.menu, 1f)]
    [InlineData(StatusGame.start, 1f)]
    [InlineData(StatusGame.over, 1f)]
    [InlineData(StatusGame.flyScene, 1f)]
    [InlineData(StatusGame.bonusEffect, 1f)]
    [InlineData(StatusGame.stop, 1f)]
    [InlineData(StatusGame.play, 0f)] // the pause dialog stops time
    public void Outside_play_nothing_moves_and_the_curve_holds_where_it_was(StatusGame status, float timeScale)
    {
        using var scene = new TestScene(seed: 4);
        var curve = CurvedSetup.Install(scene.World, Wide);
        var effect = curve.myCurved!;
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        scene.Host.RunSeconds(2f);
        var held = (effect.bendX, effect.bendY, effect.biasX, effect.biasY);
        // Without this check a curve that never moved at all would also pass as one that held its
        // place.
        Assert.NotEqual((0f, 0f, 0f, 0f), held);

        Modules.statusGame = status;
        // In the play case only this zero time scale can hold the curve; in the other cases time
        // runs on and the status alone has to do it.
        scene.World.Time.TimeScale = timeScale;
        scene.Host.RunSeconds(3f);

        Assert.Equal(held, (effect.bendX, effect.bendY, effect.biasX, effect.biasY));
        Assert.Equal(held.bendX, scene.World.Rendering.Settings.BendX);
    }

    [Fact]
    public void A_channel_with_both_bounds_at_zero_stays_flat()
    {
        using var scene = new TestScene(seed: 4);
        // The rates are not zero, so the flatness must come from the bounds. The fourth channel
        // keeps its wide range to prove that the drift was running meanwhile.
        var flat = new CurvedChannelTuning(0f, 0f, new Vector2(-0.01f, 0.01f));
        var curve = CurvedSetup.Install(scene.World, new CurvedWorldTuning(flat, flat, flat, Wide.yBias));
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        scene.Host.RunSeconds(4f);
        Assert.Equal((0f, 0f, 0f), (curve.myCurved!.bendX, curve.myCurved.bendY, curve.myCurved.biasX));
        Assert.NotEqual(0f, curve.myCurved.biasY);
    }

    [Fact]
    public void A_rate_drawn_while_the_run_stands_still_is_drawn_again_instead_of_freezing_its_channel()
    {
        using var scene = new TestScene(seed: 4);
        var curve = CurvedSetup.Install(scene.World, Wide);
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 0f;
        scene.Host.RunSeconds(1f);
        // At a run speed of zero a drawn rate carries its amount nowhere. A channel still marked
        // as running would wait for a bound it cannot reach, so all four flags must be down for
        // the next draw to happen.
        Assert.False(curve.mesRunXBend || curve.mesRunYBend || curve.mesRunXBias || curve.mesRunYBias);
        Assert.Equal(0f, curve.myCurved!.bendX);

        Modules.speedGame = 1f;
        scene.Host.RunSeconds(1f);
        Assert.NotEqual(0f, curve.myCurved.bendX);
        Assert.NotEqual(0f, curve.myCurved.biasY);
    }

    [Fact]
    public void The_curve_draws_from_its_own_source_so_the_world_draws_the_same_and_a_seed_replays_the_curve()
    {
        // The same seed with and without the curve must leave the world's random source at the
        // same next number; one draw taken from it by the curve would shift that number. The other
        // two runs compare the curve with itself, under the same seed and under another.
        var (worldDraw, amounts) = Drift(seed: 11, curved: true);
        var (flatWorldDraw, _) = Drift(seed: 11, curved: false);
        var (_, again) = Drift(seed: 11, curved: true);
        var (_, otherSeed) = Drift(seed: 12, curved: true);

        Assert.Equal(flatWorldDraw, worldDraw);
        Assert.Equal(amounts, again);
        Assert.NotEqual(amounts, otherSeed);
    }

    [Fact]
    public void Switched_off_at_start_the_world_stays_flat_and_nothing_drifts_until_it_is_shown_again()
    {
        using var scene = new TestScene(seed: 4);
        Modules.curvedWorld = 0;
        var curve = CurvedSetup.Install(scene.World, Wide);
        // Play status and full speed would let an active curve drift, so the switch set to 0 above
        // is what keeps this one flat.
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        scene.Host.RunSeconds(1f);
        Assert.False(curve.GameObject.ActiveSelf);
        Assert.False(scene.World.Rendering.Settings.CurvedWorld);
        Assert.Equal(0f, curve.myCurved!.bendX);

        // The test changes only the object's active state here, and that must be enough to turn
        // the rendering's curve on and start the drift.
        curve.GameObject.SetActive(true);
        scene.Host.RunSeconds(1f);
        Assert.True(curve.GameObject.ActiveSelf);
        Assert.True(scene.World.Rendering.Settings.CurvedWorld);
        Assert.NotEqual(0f, curve.myCurved.bendX);
        Assert.Equal(curve.myCurved.bendX, scene.World.Rendering.Settings.BendX);
    }

    [Theory]
    [InlineData("\"min\": -9", "\"min\": 10", "xBend: 'max' is 9, outside 10 … 20")]
    [InlineData("\"speed\": [-0.05, 0.05]", "\"speed\": [0.05]", "xBend: speed: must be a list of 2 numbers, the lowest and the highest rate")]
    [InlineData("\"speed\": [-0.03, 0.03]", "\"speed\": [0.03, -0.03]", "yBend: speed: value 2 is -0.03, outside 0.03 … 2")]
    [InlineData("\"xBias\"", "\"xBiass\"", "unknown field 'xBiass'")]
    public void A_damaged_curve_file_names_its_entry(string find, string replace, string message)
    {
        string text = File.ReadAllText(ContentFolder.Of(CurvedWorldTuning.RelativePath));
        // Replace returns the text unchanged when it finds nothing, so this makes sure the damage
        // is really done. In the first case min becomes 10 while max stays 9, and the message
        // blames max because its allowed range starts at min.
        Assert.Contains(find, text);
        var error = Assert.Throws<ContentException>(() => CurvedWorldTuning.Parse(text.Replace(find, replace, StringComparison.Ordinal), "curved-world.json"));
        Assert.Contains(message, error.Message);
    }

    // The world's next draw after a run of drift, and where the curve got to.
    private static (int WorldDraw, (float, float, float, float) Amounts) Drift(int seed, bool curved)
    {
        using var scene = new TestScene(seed);
        var curve = curved ? CurvedSetup.Install(scene.World, Wide) : null;
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        scene.Host.RunSeconds(5f);
        var e = curve?.myCurved;
        // The draw comes after the five seconds, so it reflects whatever was taken from the
        // world's source during them. Without a curve the amounts are all zero, and the caller
        // discards them.
        return (scene.World.Random.Range(0, int.MaxValue), e == null ? default : (e.bendX, e.bendY, e.biasX, e.biasY));
    }
}
