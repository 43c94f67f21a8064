/*
 * Checks the hero's animation from table to playback. HeroAniTable turns a run state into the
 * state for a move, jump, roll or fall, and then a state into the name of a clip field, which the
 * character's clips must hold. PlayState and CallAniNew set mesAniRunNow along with the clip, and
 * the Check methods read that state together with the flags in Modules. The last test removes a
 * clip and expects the run to carry on.
 */
using Velmorine.Engine.Diagnostics;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class HeroAnimationTests
{
    public static TheoryData<string> Characters => ["001", "002"];

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_cell_of_the_state_table_resolves_to_a_clip_of_the_character(string idHero)
    {
        var scene = new HeroScene(idHero);
        var clips = scene.Hero.clips;
        // The loop counts through enum values, so it relies on the run states lying next to each
        // other from runNormal to runJumper.
        for (var run = TypeAniRun.runNormal; run <= TypeAniRun.runJumper; run++)
        {
            foreach (var cell in new[] { HeroAniTable.Run(run), HeroAniTable.Left(run), HeroAniTable.Right(run), HeroAniTable.Jump(run, false), HeroAniTable.Jump(run, true), HeroAniTable.Roll(run), HeroAniTable.Fall(run) })
            {
                // A cell of none has no clip to look up, because the hero keeps its present pose
                // there.
                if (cell != TypeAniRun.none)
                {
                    Assert.True(clips.Has(HeroAniTable.ClipField(cell)!), $"{idHero}: {run} → {cell} has no clip");
                }
            }
        }

        // These states are played directly, without a table cell leading to them, so their clips
        // are looked up by the state itself.
        for (var state = TypeAniRun.idleMenu; state <= TypeAniRun.dieCatch; state++)
        {
            Assert.True(clips.Has(HeroAniTable.ClipField(state)!), $"{idHero}: state {state} has no clip");
        }

        foreach (var field in HeroAniTable.MenuClipFields)
        {
            Assert.True(clips.Has(field), field);
        }
    }

    [Fact]
    public void The_table_has_dashes_exactly_where_flights_and_the_trampoline_keep_their_pose()
    {
        Assert.Equal(TypeAniRun.none, HeroAniTable.Jump(TypeAniRun.runRocket, false));
        Assert.Equal(TypeAniRun.none, HeroAniTable.Roll(TypeAniRun.runCableMagnet));
        Assert.Equal(TypeAniRun.moveCableMagnetLeft, HeroAniTable.Left(TypeAniRun.runCableMagnet));
        Assert.Equal(TypeAniRun.none, HeroAniTable.Left(TypeAniRun.runJumper));
        // The second argument picks the power jump, which has a state of its own.
        Assert.Equal(TypeAniRun.jumpSkisMagnetPower, HeroAniTable.Jump(TypeAniRun.runSkisMagnet, true));
        Assert.Equal("aniLeftSkisMagnet", HeroAniTable.ClipField(TypeAniRun.moveSkisMagnetLeft));
        Assert.Equal("aniRightSkisWallMagnet", HeroAniTable.ClipField(TypeAniRun.wallRightSkisMagnet));
        Assert.Equal("aniDriver", HeroAniTable.ClipField(TypeAniRun.balloonDriver));
        // The count fails as soon as a state is added or removed, a reminder to look at the table
        // and the ranges above.
        Assert.Equal(61, Enum.GetValues<TypeAniRun>().Length);
    }

    [Theory]
    [InlineData(TypeAniRun.runNormal, 1.75f)]
    [InlineData(TypeAniRun.runRocket, 0.75f)]
    [InlineData(TypeAniRun.moveNormalLeft, 2.25f)]
    [InlineData(TypeAniRun.jumpNormal, 5.25f)]
    [InlineData(TypeAniRun.downNormal, 3f)]
    [InlineData(TypeAniRun.dieFront, 3f)]
    public void Clips_play_at_the_speed_of_their_kind(TypeAniRun state, float speed)
    {
        var scene = new HeroScene();
        Assert.True(scene.Hero.PlayState(state));
        Assert.Equal(state, scene.Hero.mesAniRunNow);
        Assert.Equal(speed, scene.Hero.aniHero!.Speed, 4);
    }

    [Fact]
    public void The_checks_follow_the_playing_state_and_the_flights()
    {
        var scene = new HeroScene();
        var hero = scene.Hero;
        // The state is written straight to the field, without playing a clip, so the checks are
        // tested on the field alone.
        hero.mesAniRunNow = TypeAniRun.jumpSkisPower;
        Assert.False(hero.CheckAniAllowJump());
        Assert.False(hero.CheckAniAllowReturnRun());
        Assert.False(hero.CheckAniRunBasic());
        hero.mesAniRunNow = TypeAniRun.fallJumper;
        // Falling from the trampoline permits a new jump, yet does not permit a return to the run
        // clip.
        Assert.True(hero.CheckAniAllowJump());
        Assert.False(hero.CheckAniAllowReturnRun());
        hero.mesAniRunNow = TypeAniRun.runJumper;
        Assert.True(hero.CheckAniRunBasic());
        // The state is still runJumper, so the refusals come from the cable flag alone.
        Modules.useCable = true;
        Assert.False(hero.CheckAniAllowJump());
        Assert.False(hero.CheckAniAllowDown());
        Modules.useCable = false;
        Modules.useSkis = true;
        // A board already in use rules out another one, but rolling stays possible.
        Assert.False(hero.CheckAniAllowSkis());
        Assert.True(hero.CheckAniAllowDown());
    }

    [Fact]
    public void CallAniNew_without_a_clip_plays_nothing_and_keeps_the_state()
    {
        var scene = new HeroScene();
        scene.Hero.PlayState(TypeAniRun.runNormal);
        // A null clip must leave mesAniRunNow alone; otherwise the state would say dieFront while
        // the run clip is still playing.
        scene.Hero.CallAniNew(null, TypeAniRun.dieFront, false, 1f, 0f, -1f);
        Assert.Equal(TypeAniRun.runNormal, scene.Hero.mesAniRunNow);
        Assert.True(scene.Hero.aniHero!.IsPlaying);
    }

    [Fact]
    public void A_character_without_its_roll_clip_logs_once_rolls_without_it_and_runs_on()
    {
        var lines = new List<string>();
        // The sink is static, so the finally block clears it; later tests would otherwise go on
        // writing to this list.
        EngineLog.Sink = lines.Add;
        try
        {
            var scene = new HeroScene();
            scene.Hero.clips.Remove("aniDownNormal");
            scene.StartRun();

            scene.SwipeDown();
            scene.Host.RunFrames(5);
            Assert.False(scene.Hero.IsDown);
            // The collider must still have its full height, as no roll took place.
            Assert.Equal(CharacterFactory.HeroBoxScale.Y, scene.Hero.myCollider!.Transform.LocalScale.Y, 4);
            scene.Host.RunFrames(10);
            scene.SwipeDown();
            scene.Host.RunFrames(5);
            scene.SwipeRight();
            scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);

            Assert.Equal(1, scene.Hero.NumberLane);
            Assert.Equal(StatusGame.play, Modules.statusGame);
            // Two downward swipes ask for the missing clip, but it is logged a single time.
            Assert.Single(lines, l => l.Contains("aniDownNormal", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.Sink = null;
        }
    }
}
