/*
 * Checks that game events start the sounds listed for them. HeroCues and PageCues pair an event
 * name with clip fields; hero events are carried out by DriveHero in a HeroScene, page events by
 * the switch in their own test in a FlowScene. CueRecorder names each clip after its field and
 * notes every start, and AssertEffects compares those notes with the row. Where an event needs
 * lead-up, the notes are cleared first so that earlier sounds cannot satisfy the row.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Run;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Sound;

/// <summary>
/// The cue table walked as data: each game event is driven in the real scene, as the player would cause
/// it, and the clips it must sound are looked up in what the backend was asked to start.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class CueTableTests
{
    // Event, then the clip fields it sounds as one-shot effects.
    public static TheoryData<string, string[]> HeroCues => new()
    {
        { "lane change", ["audioSwipeMove"] },
        { "jump", ["audioSwipeUp"] },
        { "roll", ["audioSwipeDown"] },
        { "trampoline rise", ["audioTrapoline"] },
        { "jetpack rise", ["audioRocket"] },
        { "hoverbike rise", ["audioCable"] },
        { "stumble", ["audioCollider", "audioPoNear"] },
        { "chaser falls back", ["audioPoFar"] },
        { "head-on crash", ["audioColliderDie"] },
        { "crash while bouncing back", ["audioBrokenGlass"] },
        { "board breaks", ["audioParColSkis"] },
        { "board switched on", ["audioUpSkis"] },
    };

    /// <summary>
    /// The names are matched as text by the switch in Every_page_event_sounds_its_clips, so a new
    /// row needs a case there or it ends in the exception.
    /// </summary>
    public static TheoryData<string, string[]> PageCues => new()
    {
        { "tap to play", ["audioTapPlay", "audioPoStart", "audioSurprise"] },
        { "pause button", ["audioButton", "audioShowMessage"] },
        { "continue", ["audioShowMessage", "audioButton", "audioParReborn"] },
        { "results page tap", ["audioButton"] },
        { "mystery box opens", ["audioOpenBox"] },
        { "box tap after its reward", ["audioButton"] },
        { "leaderboards button", ["audioButton"] },
        { "leaderboards Play", ["audioTapPlay"] },
    };

    [Theory]
    [MemberData(nameof(HeroCues))]
    public void Every_hero_event_sounds_its_clips(string cue, string[] fields)
    {
        var scene = new HeroScene();
        if (cue == "board breaks")
        {
            scene.Hero.powerUps = new RecordingPowerUps();
        }

        scene.StartRun();
        if (cue is "stumble" or "chaser falls back" or "crash while bouncing back")
        {
            // The chaser first falls back, as after the first seconds of a run.
            scene.Host.RunSeconds(Modules.timeFarEnemy + 0.2f);
            // Lets the chaser finish moving, so that the event starts from a settled distance.
            scene.Host.RunUntil(() => !scene.Chaser.MovingNearFar, 300);
            // The crash while bouncing back is recognised by this panel becoming active; if it
            // were already showing, that wait would end at once.
            Modules.panelCrackGlass!.SetActive(false);
        }

        // Installed only now, so the sounds of the run's start are not among the recorded ones.
        var sound = CueRecorder.Install(scene.World);
        DriveHero(scene, cue, sound);

        AssertEffects(sound, cue, fields);
    }

    [Theory]
    [MemberData(nameof(PageCues))]
    public void Every_page_event_sounds_its_clips(string cue, string[] fields)
    {
        using var scene = new FlowScene();
        // Installed before anything is tapped, because the first row is about the sounds of
        // starting the run itself.
        var sound = CueRecorder.Install(scene.World);
        switch (cue)
        {
            case "tap to play":
                scene.StartRun();
                break;
            case "pause button":
                scene.StartRun();
                sound.Plays.Clear();
                scene.Tap("ButtonPause");
                scene.Host.RunFrames(5);
                break;
            // These three rows walk one path, each going a step further: results page, box
            // opening, box closing. Each step clears the notes just before its own tap.
            case "results page tap":
            case "mystery box opens":
            case "box tap after its reward":
                Modules.scorePlayer = 4321f;
                // One box must be waiting, since the tap on the results page is expected to lead
                // to the box page.
                Modules.totalMysteryBox = 1;
                Modules.HandleGameOver();
                scene.Host.RunFrames(15);
                Assert.True(FlowScene.Shown(Modules.containHighScore));
                sound.Plays.Clear();
                scene.TapAt(scene.ScreenPoint(0.5f, 0.2f));
                Assert.True(FlowScene.Shown(Modules.containOpenBox));
                if (cue != "results page tap")
                {
                    sound.Plays.Clear();
                    scene.TapAt(scene.ScreenPoint(0.5f, 0.5f));
                    scene.Host.RunSeconds(1.1f);
                    // The count falling from 1 to 0 proves that the tap really opened the box.
                    Assert.Equal(0, Modules.totalMysteryBox);
                }

                if (cue == "box tap after its reward")
                {
                    sound.Plays.Clear();
                    scene.TapAt(scene.ScreenPoint(0.5f, 0.5f));
                    Assert.False(FlowScene.Shown(Modules.containOpenBox));
                }

                break;
            // Both rows open the leaderboards; the Play row then clears the notes, so only sounds
            // from leaving the page count.
            case "leaderboards button":
            case "leaderboards Play":
                scene.Tap("ButtonTop");
                scene.Host.RunFrames(20);
                Assert.True(FlowScene.Shown(Modules.containAchievement));
                if (cue == "leaderboards Play")
                {
                    sound.Plays.Clear();
                    scene.Tap("ButtonTopPlay");
                    Assert.False(FlowScene.Shown(Modules.containAchievement));
                }

                break;
            case "continue":
                // Keys are given before the run, so that the crash can be followed by a continue.
                Modules.totalKey = 3;
                scene.StartRun();
                // Cleared before the crash rather than before the button, so the row covers
                // everything from the crash until play resumes.
                sound.Plays.Clear();
                scene.Crash();
                scene.Host.RunFrames(60);
                scene.Tap("ButtonSaveMe");
                scene.Host.RunFrames(15);
                Assert.Equal(StatusGame.play, Modules.statusGame);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cue), cue, null);
        }

        AssertEffects(sound, cue, fields);
    }

    /// <summary>
    /// Starting a run must not loop the background music, but rebuilding the menu must start it
    /// exactly once, on the page's own player.
    /// </summary>
    [Fact]
    public void The_menu_rebuild_starts_the_background_music_on_the_main_page_object()
    {
        using var scene = new FlowScene();
        var sound = CueRecorder.Install(scene.World);
        scene.StartRun();
        Assert.False(sound.Played("audioBackgrond", loop: true));

        scene.Page.ResetGame();
        var music = Assert.Single(sound.Plays, p => p.Clip == "audioBackgrond");
        Assert.True(music.Loop);
        Assert.Same(scene.Page.GameObject, music.Owner);
        // The music's player must stay out of the effect pool, where effects are played.
        Assert.DoesNotContain(music.Owner.GetComponent<Velmorine.Engine.Audio.AudioSource>(), Modules.audioSource);
    }

    /// <summary>
    /// Requires each listed clip to have sounded as a one-shot. Additional sounds are allowed, but
    /// they too must pass the pitch and pool checks below.
    /// </summary>
    private static void AssertEffects(CueRecorder sound, string cue, string[] fields)
    {
        foreach (string field in fields)
        {
            Assert.True(sound.Played(field, loop: false), $"{cue}: {field} did not sound; heard {string.Join(", ", sound.Plays.ConvertAll(p => p.Clip))}");
        }

        // None of these is a coin: every one plays at the normal pitch on a player of the pool.
        foreach (var play in sound.Plays)
        {
            // Looped plays such as music are exempt, as they need not use the pool.
            if (!play.Loop)
            {
                Assert.Equal(1f, play.Pitch);
                Assert.Contains(Modules.audioSource, p => p.GameObject == play.Owner);
            }
        }
    }

    /// <summary>
    /// Causes one hero event in a run that is already under way. The recorder is passed in for the
    /// one case that must discard its lead-up sounds.
    /// </summary>
    private static void DriveHero(HeroScene scene, string cue, CueRecorder sound)
    {
        switch (cue)
        {
            case "lane change":
                scene.SwipeLeft();
                break;
            case "jump":
                scene.SwipeUp();
                break;
            case "roll":
                scene.SwipeDown();
                break;
            case "trampoline rise":
                // The flag must be set before JumpHero, which is called directly here; the jetpack
                // and hoverbike cases differ only in the flag.
                Modules.useJumper = true;
                scene.Hero.JumpHero();
                break;
            case "jetpack rise":
                Modules.useRocket = true;
                scene.Hero.JumpHero();
                break;
            case "hoverbike rise":
                Modules.useCable = true;
                scene.Hero.JumpHero();
                break;
            case "stumble":
                SideBlock(scene);
                scene.SwipeRight();
                // The result of this wait is not asserted, so a bounce that does not happen shows
                // up later as a missing clip.
                scene.Host.RunUntil(() => !scene.Hero.DoneBackHero, 30);
                scene.Host.RunUntil(() => !scene.Chaser.MovingNearFar, 300);
                break;
            case "chaser falls back":
                SideBlock(scene);
                scene.SwipeRight();
                scene.Host.RunUntil(() => scene.Hero.DoneBackHero, 90);
                // Drops the sounds of the stumble that brought the chaser near, leaving only those
                // of its retreat.
                sound.Plays.Clear();
                // Runs half a second past the chaser's time limit, so the retreat has begun by the
                // check.
                scene.Host.RunSeconds(Modules.timeFarEnemy + 0.5f);
                Assert.Equal(2, Modules.distanceEnemy);
                break;
            case "head-on crash":
                scene.Obstacle("Train", 0f, 12f, 40f, 2.5f, 5.2f, speed: 15f);
                // Asserted here, so a train that misses the hero is reported as such and not as a
                // missing sound.
                Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.over, 120));
                break;
            case "crash while bouncing back":
                SideBlock(scene);
                scene.SwipeRight();
                scene.Host.RunUntil(() => !scene.Hero.DoneBackHero, 30);
                // Added only once the hero is bouncing back from the side block, so that the
                // second hit falls within the bounce.
                scene.Obstacle("Post", 1.75f, -0.5f, 0.5f, 0.5f, 4f);
                Assert.True(scene.Host.RunUntil(() => Modules.panelCrackGlass!.ActiveSelf, 600));
                break;
            case "board breaks":
                // The same train as in the head-on crash, but with the board in use the hit costs
                // the board and the run goes on.
                Modules.useSkis = true;
                scene.Obstacle("Train", 0f, 12f, 40f, 2.5f, 5.2f, speed: 15f);
                Assert.True(scene.Host.RunUntil(() => !Modules.useSkis, 120));
                Assert.Equal(StatusGame.play, Modules.statusGame);
                break;
            case "board switched on":
                Assert.True(scene.Hero.RideSkis());
                Assert.True(Modules.useSkis);
                break;
            default:
                // Reached when a row is added to HeroCues without a matching case, so it cannot
                // pass without being driven.
                throw new ArgumentOutOfRangeException(nameof(cue), cue, null);
        }
    }

    // A tall block beside the hero in lane 1, like the side of a train.
    private static void SideBlock(HeroScene scene) => scene.Obstacle("TrainSide", 5f, -2f, 6f, 2.5f, 5.2f);
}
