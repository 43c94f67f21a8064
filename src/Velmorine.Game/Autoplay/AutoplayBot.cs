using Velmorine.Engine.Input;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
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
    private readonly World world;
    private readonly GameRandom random;
    private readonly List<RunSummary> finished = new(64);

    private float scrollSpeed = 30f;
    private float lastSegmentZ = float.NaN;
    private TerrainInformation? lastSegment;
    private float sinceLaneChange;
    private float sinceAction;

    /// <summary>A bot playing <paramref name="world"/> in the given style; its own draws come from <paramref name="seed"/>.</summary>
    public AutoplayBot(World world, AutoplayStyle style = AutoplayStyle.Reading, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        Style = style;
        random = new GameRandom(seed);
    }

    /// <summary>How this bot plays.</summary>
    public AutoplayStyle Style { get; }

    /// <summary>The runs finished so far, oldest first.</summary>
    public IReadOnlyList<RunSummary> Finished => finished;

    /// <summary>Most continues taken in one run.</summary>
    public int MaxContinuesPerRun { get; init; } = 2;

    /// <summary>Coins the profile received from the game outside the runs (the first game-over gift).</summary>
    public int GiftCoinsSeen { get; private set; }

    /// <summary>Looks and presses for the frame about to run, <paramref name="deltaTime"/> seconds long.</summary>
    public void BeforeFrame(float deltaTime)
    {
        TrackRun(deltaTime);
        if (ReleasePendingTap())
        {
            return;
        }

        switch (Modules.statusGame)
        {
            case StatusGame.play or StatusGame.bonusEffect:
                Play(deltaTime);
                break;
            case StatusGame.menu:
                StartFromMenu();
                break;
            case StatusGame.over:
                AfterCrash();
                break;
        }
    }

    private void Play(float deltaTime)
    {
        sinceLaneChange += deltaTime;
        sinceAction += deltaTime;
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

        var position = hero.Transform.Position;
        ReadTrack(track, position.Z, position.Y);
        Decide(hero);
    }

    private void Decide(HeroController hero)
    {
        int lane = Math.Clamp(hero.NumberLane + 1, 0, 2);
        ref var here = ref lanes[lane];
        float v = MathF.Max(scrollSpeed, 1f);
        float blockTime = here.Block / v;

        if (blockTime < 1.0f && hero.DoneMoveLeftRight)
        {
            int escape = BestEscape(lane, v);
            if (escape != lane)
            {
                MoveToward(lane, escape);
                return;
            }

            if (blockTime < 0.4f && Modules.totalSkis > 0 && !Modules.useSkis)
            {
                Press(InputAction.DoubleTap);
                return;
            }
        }

        float jumpTime = here.Jump / v;
        float rollTime = here.Roll / v;
        if (sinceAction > 0.15f)
        {
            if (jumpTime < 0.32f && jumpTime <= rollTime && hero.DoneJumpHero)
            {
                Press(InputAction.Up);
                return;
            }

            if (rollTime < 0.3f && rollTime < jumpTime && !hero.IsDown)
            {
                Press(InputAction.Down);
                return;
            }
        }

        if (blockTime > 1.2f && hero.DoneMoveLeftRight && sinceLaneChange > 0.4f)
        {
            CollectToward(lane, v);
        }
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

    // The lane reachable through its neighbours that keeps the way free the longest.
    private int BestEscape(int lane, float v)
    {
        int best = lane;
        float bestClear = lanes[lane].Block;
        for (int step = -1; step <= 1; step += 2)
        {
            int next = lane + step;
            if (next is < 0 or > 2 || lanes[next].Block < v * 0.35f)
            {
                continue;
            }

            float clear = lanes[next].Block;
            int far = next + step;
            if (far is >= 0 and <= 2 && lanes[far].Block > clear && lanes[next].Block > v * 0.7f)
            {
                clear = MathF.Max(clear, lanes[far].Block * 0.9f);
            }

            if (clear > bestClear + 1f)
            {
                best = next;
                bestClear = clear;
            }
        }

        return best;
    }

    private void CollectToward(int lane, float v)
    {
        int best = lane;
        float bestWorth = lanes[lane].Worth + 1.5f;
        for (int step = -1; step <= 1; step += 2)
        {
            int next = lane + step;
            if (next is < 0 or > 2 || lanes[next].Block < v * 1.5f)
            {
                continue;
            }

            if (lanes[next].Worth > bestWorth)
            {
                best = next;
                bestWorth = lanes[next].Worth;
            }
        }

        if (best != lane)
        {
            MoveToward(lane, best);
        }
    }

    private void MoveToward(int lane, int target)
    {
        Press(target < lane ? InputAction.Left : InputAction.Right);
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
