/*
 * Lifts the hero to a target height, holds there and lets go into a fall. MoveUp handles the
 * player's jump, while flights and the bonus road set their flags first and then call JumpHero,
 * which picks speed and height from those flags. While mesStartJump is set, RunJumpHero moves the
 * hero each frame and passes control to SetFallJumpHero at the top. That method either returns, so
 * the hold goes on next frame, or clears mesStartJump and starts the fall.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// Every rise of the hero, the plain jump and the launches of the flights and the bonus road: its height
/// and speed, the slowing rise, the hold at the top and the start of the fall; and the roll
/// (<c>HeroJump.Roll.cs</c>).
/// </summary>
public sealed partial class HeroJump : HeroPart
{
    /// <summary>A ceiling this much above the sneaker jump's top still leaves room for it.</summary>
    private const float SneakerHeadroom = 3.6f;

    /// <summary>
    /// Seconds held at the top. The holds run one after another: a plain jump waits 0.2, a jump
    /// with sneakers on 0.3 + 0.2 = 0.5.
    /// </summary>
    private readonly float timeFallJumper = 2f, timeFallPower = 0.3f, timeFallNormal = 0.2f;
    private float speedJump = 1f;
    private float timeLerpJump = 100f;
    /// <summary>
    /// A world height, not a distance: plain and sneaker jumps add their rise to the current Y, the
    /// launches use a fixed height.
    /// </summary>
    private float maxHeightJump = 100f;
    /// <summary>
    /// Divides the rise speed; it restarts at 1 and gains 0.01 a call, so it reaches 1.5 after
    /// about 50 calls whatever their dt.
    /// </summary>
    private float timeBeginJump;
    private float countTimeFallJumper, countTimeFallPower, countTimeFallNormal;

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        var s = State;
        if (!s.doneBackHero || !s.doneJumpHero || !s.CheckAniAllowJump())
        {
            if (checkMoreMove)
            {
                s.addMoreMove = 3;
            }

            return;
        }

        s.Guide?.GuideStep(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
        // Comes before the clip, which depends on whether the roof left room for a sneaker jump.
        bool sneakers = JumpHero();
        if (s.typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            s.Animation?.PlayState(HeroAniTable.Jump(s.typeAniRun, sneakers));
        }

        s.statusHero = StatusHero.jump;
    }

    /// <summary>Starts a rise: the plain jump or a power-up launch. Returns whether it is a sneaker jump.</summary>
    public bool JumpHero()
    {
        var s = State;
        s.RemoveForceHero(true);
        // Gives the box its full height back if the hero was rolling. This can start a fall, so
        // checkFalling is cleared after it.
        ResetDown(false, false);
        s.checkFalling = false;
        var p = Transform.Position;
        // The return point is renewed only when no lane change, jump or way back is under way, so
        // it must be tested before doneJumpHero is cleared below.
        if (s.doneMoveLeftRight && s.doneJumpHero && s.doneBackHero)
        {
            s.oldPointBefore = new Vector3(s.moveLeftRight * s.numberLaneOld, p.Y, 0f);
        }

        s.SetKinematic(false);
        countTimeFallNormal = 0f;
        timeLerpJump = 1f;
        speedJump = s.numSpeedAct * s.speedJumpNormal;
        maxHeightJump = p.Y + s.jumpNormalHeight;
        bool sneakerJump = false;
        bool flight = false;
        // The order of these branches is the priority: the road wins over flights, and sneakers
        // count only when no launch applies. overBonusRoad keeps the road's end, which has the
        // same status, out of this branch.
        if (Modules.statusGame == StatusGame.bonusEffect && !s.overBonusRoad)
        {
            speedJump = s.numSpeedAct * s.speedJumpBonus;
            s.SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = s.jumpBonusHeight;
            // Cleared so that BonusRoadTop waits for this road to be ready and doesn't act on an
            // earlier signal.
            Modules.startBonusRoad = false;
            s.powerUpHook?.StartBonusJump();
        }
        else if (Modules.useJumper)
        {
            speedJump = s.numSpeedAct * s.speedJumpJumper;
            s.SetKinematic(true);
            countTimeFallJumper = 0f;
            timeLerpJump = 0.03f;
            maxHeightJump = s.jumpJumperHeight;
            Modules.PlayAudioClipFree(Modules.audioTrapoline, false);
            flight = true;
        }
        else if (Modules.useRocket)
        {
            speedJump = s.numSpeedAct * s.speedJumpRocket;
            s.SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = s.jumpRocketHeight;
            Modules.PlayAudioClipFree(Modules.audioRocket, false);
            flight = true;
        }
        else if (Modules.useCable)
        {
            speedJump = s.numSpeedAct * s.speedJumpCable;
            s.SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = s.jumpCableHeight;
            Modules.PlayAudioClipFree(Modules.audioCable, false);
            flight = true;
        }
        else if (Modules.usePower)
        {
            // Under a low roof the sneakers would lift the hero into it: it stays a plain jump.
            var origin = s.RayOrigin;
            // No roof at all counts as room. With the hero at 0 and a jumpPowerHeight of 10, a
            // roof must be higher than 13.6.
            if (!World.Physics.Raycast(origin, Vector3.UnitY, float.PositiveInfinity, HeroState.ProbeMask, out var hit)
                || hit.Point.Y > p.Y + s.jumpPowerHeight + SneakerHeadroom)
            {
                sneakerJump = true;
                speedJump = s.numSpeedAct * s.speedJumpPower;
                maxHeightJump = p.Y + s.jumpPowerHeight;
            }

            // Reset even when the roof forced a plain jump, because the hold at the top goes by
            // usePower, not by the jump chosen.
            countTimeFallPower = 0f;
        }

        s.doneJumpHero = false;
        if (s.body != null)
        {
            // RunJumpHero writes the position itself, so gravity must not pull against it during
            // the rise.
            s.body.UseGravity = false;
            s.body.Interpolate = false;
        }

        s.addMoreMove = 0;
        s.mesStartJump = true;
        timeBeginJump = 1f;
        var cam = Cam;
        if (cam != null)
        {
            // In a flight the follow value grows with height: 0.02 at height 25 gives 0.5.
            // RunJumpHero keeps it in step as the hero climbs.
            cam.timeFollow = flight ? timeLerpJump * p.Y : timeLerpJump;
        }

        return sneakerJump;
    }

    /// <summary>
    /// Also runs during the hold, since mesStartJump stays set until the fall; each call then keeps
    /// the hero at the target height.
    /// </summary>
    public void RunJumpHero(float dt)
    {
        var s = State;
        if (!s.mesStartJump)
        {
            return;
        }

        if (Modules.statusGame == StatusGame.flyScene)
        {
            s.mesStartJump = false;
            return;
        }

        // The rise slows frame by frame to two thirds of its start speed.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = Transform.Position;
        // X is left to the lane movement, while Z is drawn to 0. MoveTowards stops exactly on the
        // target, so the test below is sure to be met.
        Transform.Position = GameMath.MoveTowards(p, new Vector3(p.X, maxHeightJump, 0f), speedJump / timeBeginJump * dt);
        float y = Transform.Position.Y;
        if (maxHeightJump - y <= 0f)
        {
            SetFallJumpHero(dt);
            return;
        }

        if (Flying && y < maxHeightJump)
        {
            var cam = Cam;
            if (cam != null)
            {
                cam.timeFollow = timeLerpJump * y;
                var e = cam.Transform.LocalEulerAngles;
                // Levels the camera at 70 degrees a second, never past 0: from 25 degrees that
                // takes about 0.36 seconds.
                cam.Transform.LocalEulerAngles = e with { X = MathF.Max(0f, e.X - (70f * dt)) };
            }
        }
    }

    /// <summary>Each frame at the top: the hold (longer with sneakers and the trampoline, as long as a flight's panel lasts), then the fall.</summary>
    public void SetFallJumpHero(float dt)
    {
        var s = State;
        // A pending wall jump ends in the way back instead of a fall, and is cleared first so it
        // is handled once.
        if (s.handleJumpSkisWall != 0)
        {
            s.handleJumpSkisWall = 0;
            s.Crash?.GetCollWhenBack();
            s.Crash?.BackHero(0.5f);
            return;
        }

        HeroState.RemoveSpeedSlow();
        var hook = s.powerUpHook;
        // A flight has no timer here; it lasts until its panel is gone.
        if ((Modules.useRocket || Modules.useCable) && hook != null && hook.HasFlightPanel)
        {
            return;
        }

        // Once BonusRoadTop sets the status back to play, later calls pass this test and go on to
        // the ordinary hold and fall.
        if (Modules.statusGame == StatusGame.bonusEffect && !s.overBonusRoad)
        {
            hook?.BonusRoadTop();
            return;
        }

        if (Modules.useJumper && countTimeFallJumper < timeFallJumper)
        {
            countTimeFallJumper += dt;
            return;
        }

        if (Modules.usePower && countTimeFallPower < timeFallPower)
        {
            countTimeFallPower += dt;
            return;
        }

        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }

        // doneJumpHero stays false here, so MoveUp goes on refusing jumps during the fall until
        // something sets it again.
        s.checkFalling = true;
        s.mesStartJump = false;
        s.SetRigibodyNormal();
        s.oldPointBefore = new Vector3(s.moveLeftRight * s.numberLaneOld, Transform.Position.Y, 0f);
        s.AddForceHero(7f);
        // The flight flags last until this point because the holds above read them. Passing true
        // asks for the fall clip as well.
        if (Flying)
        {
            if (Modules.useJumper)
            {
                hook?.RemoveJumperItem(true);
            }

            if (Modules.useRocket)
            {
                hook?.RemoveRocketItem(true);
            }

            if (Modules.useCable)
            {
                hook?.RemoveCableItem(true);
            }

            Cam?.ResetTimeFollow();
        }
    }
}
