using Velmorine.Engine.Input;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Autoplay;

/// <summary>
/// The playtest bot. Called before every frame, it looks at the scene as a player sees it and answers
/// through the player's own input: the key actions for the run (each one a swipe or the double tap) and
/// taps on the dialogs' buttons. It never calls the game's commands directly, so whatever it reaches a
/// player can reach too.
/// </summary>
public sealed partial class AutoplayBot
{
    // Seconds before a wall or train that the bot leaves its lane, when another lane lets it.
    private const float LeaveSeconds = 1.0f;

    // The hero's lane is busy while an obstacle that needs an answer is this close.
    private const float BusySeconds = 0.6f;

    // Seconds the track may stand still in play before the bot moves to set it going again.
    private const float StallSeconds = 0.3f;

    private readonly World world;
    private readonly GameRandom random;
    private readonly int seedValue;
    private readonly List<RunSummary> finished = new(64);

    private float scrollSpeed = 30f;
    private float lastSegmentZ = float.NaN;
    private float stalled;
    private TerrainInformation? lastSegment;
    private float sinceLaneChange;
    private float sinceAction;
    private float sinceBoard = 10f;

    // What the bot has seen of the hero's moves: when the running jump and roll began, the lane a
    // change is heading for, the ground it last ran on, and the swipes waiting in the hero's buffer.
    private float clock;
    private float jumpStart = float.NegativeInfinity;
    private float rollStart = float.NegativeInfinity;
    private bool wasAir;
    private float lapseUntil;
    private float lastY;
    private float lastRise;
    private bool wasDown;
    private int targetLane = 1;
    private float ground;
    private bool jumpQueued;
    private bool rollQueued;

    /// <summary>A bot playing <paramref name="world"/> in the given style; its own draws come from <paramref name="seed"/>.</summary>
    public AutoplayBot(World world, AutoplayStyle style = AutoplayStyle.Reading, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        Style = style;
        random = new GameRandom(seed);
        seedValue = seed;
    }

    /// <summary>How this bot plays.</summary>
    public AutoplayStyle Style { get; }

    /// <summary>The runs finished so far, oldest first.</summary>
    public IReadOnlyList<RunSummary> Finished => finished;

    /// <summary>
    /// How often a minute of busy play (an obstacle about to need an answer) the bot looks away for a
    /// moment (a quarter to half a second without a swipe), as even a good player does; 0 plays with
    /// unbroken attention. The moments come from the
    /// bot's own seeded draws, so a seed replays the same run.
    /// </summary>
    public float LapsesPerMinute { get; init; } = 6f;

    /// <summary>Most continues taken in one run.</summary>
    public int MaxContinuesPerRun { get; init; } = 2;

    /// <summary>Coins the profile received from the game outside the runs (the first game-over gift).</summary>
    public int GiftCoinsSeen { get; private set; }

    /// <summary>Looks and presses for the frame about to run, <paramref name="deltaTime"/> seconds long.</summary>
    public void BeforeFrame(float deltaTime)
    {
        TrackRun(deltaTime);
        if (ReleasePendingTap() || CloseAdvertisement(deltaTime))
        {
            return;
        }

        if (Modules.containHeroConstruct is { ActiveInHierarchy: true } characters)
        {
            VisitCharacters(characters);
            return;
        }

        switch (Modules.statusGame)
        {
            case StatusGame.play or StatusGame.bonusEffect:
                Play(deltaTime);
                break;
            case StatusGame.menu:
                StartFromMenu(deltaTime);
                break;
            case StatusGame.over or StatusGame.stop:
                AfterCrash();
                break;
        }
    }

    private void Play(float deltaTime)
    {
        sinceLaneChange += deltaTime;
        sinceAction += deltaTime;
        sinceBoard += deltaTime;
        clock += deltaTime;
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero == null || Modules.trackController is not TerrainController track)
        {
            return;
        }

        MeasureScroll(track, deltaTime);
        if (Style == AutoplayStyle.RandomJumps)
        {
            if (random.Chance(2))
            {
                Press(InputAction.Up);
            }

            return;
        }

        if (Modules.IsTutorialDue)
        {
            FollowGuide(hero);
            return;
        }

        bool air = WatchHero(hero, deltaTime);
        ReadTrack(track, hero.Transform.Position.Z, ground);
        if (!air && UseHeadStart())
        {
            return;
        }

        int lane = hero.DoneMoveLeftRight ? Math.Clamp(hero.NumberLane + 1, 0, 2) : targetLane;
        if (LookingAway(SoonBusy(lane, BusySeconds), deltaTime))
        {
            return;
        }

        // A stumble stops the track until the hero's next lane change, roll or jump ends: a roll frees it.
        if (stalled > StallSeconds && !hero.IsDown)
        {
            Press(InputAction.Down);
            return;
        }

        Decide(hero, air, deltaTime);
    }

    // A lapse that matters comes when something is about to need an answer: the moments are drawn
    // over the time the hero's lane is busy, not over the calm stretches where a glance away is free.
    private bool LookingAway(bool busy, float deltaTime)
    {
        if (clock < lapseUntil)
        {
            return true;
        }

        if (busy && LapsesPerMinute > 0f && random.Value < LapsesPerMinute * deltaTime / 60f)
        {
            lapseUntil = clock + random.Range(0.25f, 0.5f);
            return true;
        }

        return false;
    }

    // Follows the hero's state from what shows: the take-off, the landing, the roll's start and end.
    private bool WatchHero(HeroController hero, float deltaTime)
    {
        bool air = !hero.DoneJumpHero || hero.CheckFalling;
        float y = hero.Transform.Position.Y;
        float rise = deltaTime > 0f ? (y - lastY) / deltaTime : 0f;

        // A take-off shows as the hero going up after running or coming down; a buffered jump leaves
        // the ground in the frame it lands, so the turn from falling to rising is what tells.
        if (air && !hero.DoneJumpHero && rise > 1f && (!wasAir || lastRise < -1f))
        {
            jumpStart = clock - deltaTime;
        }

        lastY = y;
        lastRise = rise;

        // A contact in the first moments of a rise can mark the jump done for a frame: not a landing.
        if (!air && clock - jumpStart > 0.15f)
        {
            ground = y;
            jumpQueued = false;
        }

        if (hero.IsDown && !wasDown)
        {
            rollStart = clock;
        }

        if (!hero.IsDown || hero.IsDown != wasDown)
        {
            rollQueued = false;
        }

        if (hero.DoneMoveLeftRight)
        {
            targetLane = Math.Clamp(hero.NumberLane + 1, 0, 2);
        }

        wasAir = air;
        wasDown = hero.IsDown;
        return air;
    }

    // The first run teaches left, right, up, down and the board in turn, and waits for each.
    private void FollowGuide(HeroController hero)
    {
        if (sinceAction < 0.8f || !hero.DoneMoveLeftRight || !hero.DoneJumpHero)
        {
            return;
        }

        switch (Modules.stepGuide)
        {
            case 0:
                Press(InputAction.Left);
                break;
            case 1:
                Press(InputAction.Right);
                break;
            case 2:
                Press(InputAction.Up);
                break;
            case 3:
                Press(InputAction.Down);
                break;
            case 4:
                Press(InputAction.DoubleTap);
                break;
            default:
                // With a head start in stock the last lesson is its button on the run screen.
                TapHeadStart();
                sinceAction = 0f;
                break;
        }
    }

    private void TapHeadStart()
    {
        var container = Modules.containButtonBuy;
        if (container == null || container.IsDestroyed)
        {
            return;
        }

        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var button = t.GetChild(i).GameObject;
            if (button.ActiveInHierarchy && button.GetComponent<IItemCode>() is { CodeItem: "headStart" })
            {
                var rect = button.GetComponent<Engine.UI.UIRect>();
                if (rect != null)
                {
                    Tap(rect.ScreenCenter);
                }

                return;
            }
        }
    }

    private void MoveToward(int lane, int target)
    {
        Press(target < lane ? InputAction.Left : InputAction.Right);
        targetLane = target < lane ? lane - 1 : lane + 1;
        sinceLaneChange = 0f;
    }

    private void Press(InputAction action)
    {
        world.Input.PressAction(action);
        sinceAction = 0f;
    }

    // The track scrolls toward the hero; how fast is read off the segments themselves.
    private void MeasureScroll(TerrainController track, float deltaTime)
    {
        var segment = track.listShowTerrain.Count > 0 ? track.listShowTerrain[0] : null;
        if (segment == null || deltaTime <= 0f)
        {
            return;
        }

        float z = segment.Transform.Position.Z;
        stalled = ReferenceEquals(segment, lastSegment) && z == lastSegmentZ ? stalled + deltaTime : 0f;
        if (ReferenceEquals(segment, lastSegment) && !float.IsNaN(lastSegmentZ))
        {
            float measured = (lastSegmentZ - z) / deltaTime;
            if (measured > 1f && measured < 500f)
            {
                scrollSpeed += (measured - scrollSpeed) * 0.2f;
            }
        }

        lastSegment = segment;
        lastSegmentZ = z;
    }
}
