using Velmorine.Game.Run.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track.Data;
using Velmorine.Game.Track.Rules;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// The shipped tuning against the city's obstacles, at the start and top run speeds (the track turns them
/// into 28 and 54 units a second): a jump clears the barrier board and the sign, a roll passes under the
/// overhead bar and the sign's board.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class HeroTuningTests
{
    private const float TrackUnitsPerSpeed = 36f;

    [Theory]
    [InlineData(0.78f, 1.5f, "barrier")]
    [InlineData(1.5f, 1.5f, "barrier")]
    [InlineData(0.78f, 3.05f, "sign")]
    [InlineData(1.5f, 3.05f, "sign")]
    public void A_jump_clears_the_obstacles_made_to_be_jumped(float speedGame, float height, string kind)
    {
        var scene = new HeroScene();
        scene.StartRun();
        Modules.speedGame = speedGame;
        float speed = TrackUnitsPerSpeed * speedGame;
        var obstacle = scene.Obstacle(kind, 0f, 30f, 31f, 4f, height, speed: speed);

        // The player jumps when the obstacle is about a fifth of a second away.
        scene.Host.RunUntil(() => obstacle.Transform.Position.Z - 0.5f <= speed * 0.2f, 300);
        scene.Hero.MoveUp(true);
        scene.Host.RunUntil(() => obstacle.Transform.Position.Z < -3f, 300);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(obstacle.Transform.Position.Z < -3f);
    }

    [Theory]
    [InlineData(0.78f, 2.35f)]
    [InlineData(1.5f, 2.35f)]
    [InlineData(0.78f, 1.95f)]
    [InlineData(1.5f, 1.95f)]
    public void A_roll_passes_under_the_bars(float speedGame, float bottom)
    {
        var scene = new HeroScene();
        scene.StartRun();
        Modules.speedGame = speedGame;
        float speed = TrackUnitsPerSpeed * speedGame;
        var bar = scene.Obstacle("bar", 0f, 30f, 31f, 4f, 0.6f, bottom: bottom, speed: speed);

        scene.Host.RunUntil(() => bar.Transform.Position.Z - 0.5f <= speed * 0.15f, 300);
        scene.Hero.MoveDown(true);
        scene.Host.RunUntil(() => bar.Transform.Position.Z < -3f, 300);

        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Standing_up_the_hero_cannot_pass_under_the_overhead_bar()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Obstacle("bar", 0f, 20f, 21f, 4f, 0.6f, bottom: 2.35f, speed: 28f);
        scene.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 300);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    // The level rules prove every segment runnable with the run tuning the game plays with; a character
    // retuned without it would leave the proof about a different hero. Every shipped character is held to it.
    public static TheoryData<string, float> CharactersAndSpeeds()
    {
        var data = new TheoryData<string, float>();
        foreach (var id in CharacterContent.Shipped.Heroes.Keys.Order(StringComparer.Ordinal))
        {
            data.Add(id, 0.78f);
            data.Add(id, 1.1f);
            data.Add(id, 1.5f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CharactersAndSpeeds))]
    public void A_plain_jump_keeps_the_hero_in_the_air_for_the_time_the_level_rules_plan_with(string idHero, float speedGame)
    {
        var scene = new HeroScene(idHero);
        var planned = Modules.runTuning.JumpSecondsAt(speedGame);
        scene.StartRun();
        Modules.speedGame = speedGame;
        scene.Hero.MoveUp(true);
        int frames = 0;
        scene.Host.RunUntil(() => { frames++; return scene.Hero.DoneJumpHero && !scene.Hero.CheckFalling; }, 300);

        // Within the level check's own decision step (0.06 s).
        Assert.InRange(scene.Seconds(frames), planned - 0.06f, planned + 0.06f);
    }

    [Theory]
    [MemberData(nameof(CharactersAndSpeeds))]
    public void A_lane_change_is_over_within_the_time_the_level_rules_plan_with(string idHero, float speedGame)
    {
        var scene = new HeroScene(idHero);
        scene.StartRun();
        Modules.speedGame = speedGame;
        scene.Hero.MoveLeft(true);
        int frames = 0;
        Assert.True(scene.Host.RunUntil(() => { frames++; return scene.Hero.DoneMoveLeftRight; }, 120));

        Assert.InRange(scene.Seconds(frames), 0.05f, Modules.runTuning.laneChangeSeconds);
    }

    [Fact]
    public void The_run_starts_and_tops_out_at_the_speeds_the_level_rules_plan_with()
    {
        Modules.ResetToInitialValues();
        var run = RunTuning.Shipped;

        Assert.Same(run, Modules.runTuning);
        Assert.Equal(run.startSpeed, Modules.speedGame);
        Assert.Equal(run.topSpeed, Modules.maxSpeedGame);
        Assert.Empty(LevelRules.Check(TrackContentLoader.LoadShipped(), Modules.runTuning));
    }
}
