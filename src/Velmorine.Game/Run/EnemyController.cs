/*
 * Splits the chase between two loops: FixedUpdate records the hero's position and status and
 * writes the delayed result to pointNewEnemy and mesRunAniNow, and Update eases the chaser towards
 * that point and switches clips. Update also moves it along z between the near and far points,
 * apart from x and y, so a lane change and a retreat can overlap. ReStart must come before a
 * chase, because it empties the record and measures the offset from the hero. CallAniNew sets
 * mesRunAniNow along with the clip, while CallAniMenu leaves it alone.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// The chaser: replays the hero's path and actions a few physics steps late, stands close behind or far
/// back (hidden) as <see cref="Modules.distanceEnemy"/> says, and plays the catch when the hero is caught.
/// </summary>
public sealed partial class EnemyController : Component, IRunChaser
{
    public ClipPlayer? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    public int speedMoveNearFar = 15;
    public float pointZNear = -6f;
    public float pointZFar = -30f;
    public float pointX;
    public HeroController? myHero;

    /// <summary>
    /// Hero position minus chaser position, measured in ReStart and subtracted from each recorded
    /// position. With the hero at x 2 and the chaser at x 0 it is 2, so a hero recorded at x 5
    /// gives a target of x 3.
    /// </summary>
    private Vector3 detalPoint;

    // Ring buffers instead of lists whose head is removed every step: the same oldest-first order, no shifting.
    private Vector3[] stepHero = new Vector3[16];
    /// <summary>
    /// Shares its indices with stepHero, so both arrays must keep the same length.
    /// </summary>
    private StatusHero[] aniHero = new StatusHero[16];
    private int recordStart, recordCount;
    /// <summary>
    /// The distance state Update last acted on; 2 and above mean far.
    /// </summary>
    private int oldDistanceEnemy = 1;
    private bool mesMoveNearFar;
    private bool overGame;
    private Vector3 pointNewEnemy;
    private float speedMove = 1f;
    private float pointFinalMove = 1f;
    private int sightCheckMove = 1;

    public Vector3 PointNewEnemy => pointNewEnemy;

    /// <summary>
    /// With a delay of 10 this settles at 9 after each step, as the tenth entry goes in and the
    /// oldest comes out.
    /// </summary>
    public int RecordedSteps => recordCount;

    public bool MovingNearFar => mesMoveNearFar;

    protected override void Awake() => aniEnemy ??= GetComponent<ClipPlayer>();

    protected override void Start()
    {
        // Made anew for every run, on the menu: the clips of the chase are bound there, not at their first play.
        if (aniEnemy != null)
        {
            Prepare(aniEnemy, aniRun);
            Prepare(aniEnemy, aniJump);
            Prepare(aniEnemy, aniFall);
            Prepare(aniEnemy, aniStan);
            Prepare(aniEnemy, aniAttack);
        }

        CallAniNew(aniIdleStart, StatusHero.idle, true, 1f, 0f, -1f);
    }

    private static void Prepare(ClipPlayer player, AnimationClip? clip)
    {
        if (clip != null)
        {
            player.Prepare(clip);
        }
    }

    /// <summary>
    /// The states over and stop are not listed, so the chaser can still close in and play the catch
    /// after a crash. FixedUpdate uses the same test, so recording and movement halt together.
    /// </summary>
    private static bool Halted(GameClock time) =>
        time.TimeScale == 0f || Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    protected override void Update()
    {
        if (Halted(Time))
        {
            return;
        }

        float dt = Time.DeltaTime;
        var hero = myHero ?? Modules.mainCharacter?.GetComponent<HeroController>();
        // The pattern groups over and stop, so the overGame and null checks apply to both.
        if (Modules.statusGame is StatusGame.over or StatusGame.stop && !overGame && hero != null)
        {
            var clip = hero.statusHero switch
            {
                StatusHero.fallC => aniAttack,
                StatusHero.fallB or StatusHero.fallA => aniStan,
                _ => null,
            };
            if (hero.statusHero is StatusHero.fallA or StatusHero.fallB or StatusHero.fallC)
            {
                CallAniNew(clip, hero.statusHero, false, 1f, 0f, -1f);
                // Set even when the clip is missing, so the catch is tried once and not restarted
                // each frame; ReStart clears it.
                overGame = true;
            }
        }

        // A distance of 0 starts no move; the last state acted on stays in force.
        if (Modules.distanceEnemy != oldDistanceEnemy && Modules.distanceEnemy != 0)
        {
            StartNearFar();
        }

        var p = Transform.Position;
        if (mesMoveNearFar)
        {
            p = GameMath.MoveTowards(p, new Vector3(p.X, p.Y, pointFinalMove), speedMove * dt);
            Transform.Position = p;
            // The sign makes the remaining distance positive in both directions. Going far from -6
            // to -30 it starts at (-30 + 6) * -1 = 24 and reaches 0 on arrival. Hiding waits until
            // then, so the retreat is seen.
            if ((pointFinalMove - p.Z) * sightCheckMove <= 0f)
            {
                mesMoveNearFar = false;
                if (oldDistanceEnemy == 2)
                {
                    HideMesh();
                }
            }
        }

        // Takes z from p, so easing cannot disturb the near/far move. At a dt of 0.02 it closes
        // 0.4 of the gap in x and y.
        Transform.Position = GameMath.Lerp(p, new Vector3(pointNewEnemy.X, pointNewEnemy.Y, p.Z), 20f * dt);
        // Outside play mesRunAniOld is not updated, so a change stays pending until play resumes.
        if (mesRunAniNow != mesRunAniOld && Modules.statusGame == StatusGame.play)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }

        // Replaces a clip that has ended with the one for the current state. Fall is left out, or
        // its one-shot clip would start over while the hero is still falling.
        if (Modules.statusGame != StatusGame.over && aniEnemy != null && !aniEnemy.IsPlaying && mesRunAniNow != StatusHero.fall)
        {
            PlayAnimation();
        }
    }

    private void StartNearFar()
    {
        oldDistanceEnemy = Modules.distanceEnemy;
        // Scales with the run speed when the move starts: at speedGame 1 and a factor of 15, the
        // 24 units between -6 and -30 take 1.6 seconds.
        speedMove = Modules.speedGame * speedMoveNearFar;
        if (oldDistanceEnemy >= 2)
        {
            if (playAudio)
            {
                Modules.PlayAudioClipFree(Modules.audioPoFar, false);
            }

            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else
        {
            if (playAudio)
            {
                Modules.PlayAudioClipFree(Modules.audioPoNear, false);
            }

            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            // Shown before the approach starts, so the chaser is seen coming up.
            ShowMesh();
        }

        mesMoveNearFar = true;
    }

    private void PlayAnimation()
    {
        // States without a case, such as idle, leave the current clip as it is.
        switch (mesRunAniNow)
        {
            case StatusHero.run:
                CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
                break;
            case StatusHero.jump:
                CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, -1f);
                break;
            case StatusHero.fall:
                CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, -1f);
                break;
        }
    }

    /// <summary>Prepares the chaser for a run in the distance state the run holds.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        recordStart = recordCount = 0;
        // Must come before detalPoint is taken, since it moves the chaser; measured earlier, the
        // offset would belong to the old position.
        SetNearFarPoint(true);
        myHero = Modules.mainCharacter?.GetComponent<HeroController>();
        var heroPosition = Modules.mainCharacter?.Transform.Position ?? Vector3.Zero;
        detalPoint = heroPosition - Transform.Position;
        if (!firstStart)
        {
            CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        }
    }

    /// <summary>Jumps to the close or far point that <see cref="Modules.distanceEnemy"/> calls for.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var p = Transform.Position;
        float x = newPointX ? pointX : p.X;
        float z = Modules.distanceEnemy > 1 ? pointZFar : pointZNear;
        float y = Modules.mainCharacter?.Transform.Position.Y ?? p.Y;
        Transform.Position = new Vector3(x, y, z);
        // Without this, Update would ease the chaser back towards the target it had before the
        // jump.
        pointNewEnemy = Transform.Position;
        mesMoveNearFar = false;
        if (Modules.distanceEnemy < 2)
        {
            ShowMesh();
        }
        else
        {
            HideMesh();
        }
    }

    public void ShowMesh()
    {
        // During a bonus the request is dropped and the children keep their present state.
        if (Modules.useBonus)
        {
            return;
        }

        SetChildren(true);
    }

    public void HideMesh() => SetChildren(false);

    private void SetChildren(bool value)
    {
        // Switches the children and not the chaser's own object, so this component keeps following
        // while hidden.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(value);
        }
    }

    /// <summary>Whether the chaser is on show (its figure visible).</summary>
    public bool IsShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>
    /// The speed is speedAdd + numEditSpeed * speedMore: 0.5 + 0.75 * 1 gives 1.25. A maxSpeed of
    /// -1 means no cap. Without a player or clip mesRunAniNow stays unchanged too.
    /// </summary>
    public void CallAniNew(AnimationClip? aniClip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniEnemy == null || aniClip == null)
        {
            return;
        }

        float speed = speedAdd + (numEditSpeed * speedMore);
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }

        mesRunAniNow = typeAni;
        aniEnemy.Play(aniClip, speed, loopAni ? WrapMode.Loop : WrapMode.Once);
    }

    public void PlayIdleStart() => CallAniMenu(aniIdleStart, 1f);

    /// <summary>Runs for the intro; returns where to: its lane, its height and the close point.</summary>
    public Vector3 StartIntro()
    {
        CallAniMenu(aniRun, 1f);
        var p = Transform.Position;
        return new Vector3(pointX, p.Y, pointZNear);
    }

    public void ReStart() => ReStart(false);

    protected override void OnCopied()
    {
        // Gives the copy buffers of its own, as two chasers writing to the same arrays would mix
        // their paths; its record starts empty.
        stepHero = new Vector3[stepHero.Length];
        aniHero = new StatusHero[aniHero.Length];
        recordStart = recordCount = 0;
    }

    /// <summary>
    /// Returns the playing time in seconds: a 2-second clip at speed 0.5 takes 4. Speeds of 0 or
    /// less return 0 and play nothing, which also keeps the division valid. The speed is used as
    /// given, without numEditSpeed.
    /// </summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni)
    {
        if (aniEnemy == null || aniClip == null || speedAni <= 0f)
        {
            return 0f;
        }

        aniEnemy.Play(aniClip, speedAni);
        return aniClip.Length / speedAni;
    }
}
