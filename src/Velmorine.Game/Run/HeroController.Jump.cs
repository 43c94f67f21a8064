/*
 * Runs the hero's rise, from a plain jump to a flight or bonus launch. MoveUp checks that a jump
 * is allowed, JumpHero picks speed and top height and takes the body away from gravity, and
 * RunJumpHero then lifts the hero a step per call. At the top SetFallJumpHero is called again and
 * again until the hover time is used up, then hands the hero back to physics. mesStartJump stays
 * set through both rise and hover.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    /// <summary>A ceiling this much above the sneaker jump's top still leaves room for it.</summary>
    private const float SneakerHeadroom = 3.6f;

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump())
        {
            if (checkMoreMove)
            {
                // A refused jump can be remembered in addMoreMove; JumpHero clears it once a rise
                // starts.
                addMoreMove = 3;
            }

            return;
        }

        GuideStep(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
        // The jump comes first because its result selects the clip.
        bool sneakers = JumpHero();
        if (typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            PlayState(HeroAniTable.Jump(typeAniRun, sneakers));
        }

        statusHero = StatusHero.jump;
    }

    /// <summary>Starts a rise: the plain jump or a power-up launch. Returns whether it is a sneaker jump.</summary>
    public bool JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var p = Transform.Position;
        // The return point is renewed only when no lane change, rise or slide back is unfinished.
        if (doneMoveLeftRight && doneJumpHero && doneBackHero)
        {
            oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, p.Y, 0f);
        }

        SetKinematic(false);
        countTimeFallNormal = 0f;
        timeLerpJump = 1f;
        speedJump = numSpeedAct * speedJumpNormal;
        // Plain and sneaker jumps rise from the current height, so from 2 with a jump height of 4
        // the top is 6. Bonus and flight tops are fixed world heights.
        maxHeightJump = p.Y + jumpNormalHeight;
        bool sneakerJump = false;
        bool flight = false;
        // The order of the branches is the priority when several power-up flags are set: bonus,
        // trampoline, jetpack, hoverbike, then sneakers.
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            speedJump = numSpeedAct * speedJumpBonus;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpBonusHeight;
            Modules.startBonusRoad = false;
            powerUps?.StartBonusJump();
        }
        else if (Modules.useJumper)
        {
            speedJump = numSpeedAct * speedJumpJumper;
            SetKinematic(true);
            countTimeFallJumper = 0f;
            timeLerpJump = 0.03f;
            maxHeightJump = jumpJumperHeight;
            Modules.PlayAudioClipFree(Modules.audioTrapoline, false);
            flight = true;
        }
        else if (Modules.useRocket)
        {
            speedJump = numSpeedAct * speedJumpRocket;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpRocketHeight;
            Modules.PlayAudioClipFree(Modules.audioRocket, false);
            flight = true;
        }
        else if (Modules.useCable)
        {
            speedJump = numSpeedAct * speedJumpCable;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpCableHeight;
            Modules.PlayAudioClipFree(Modules.audioCable, false);
            flight = true;
        }
        else if (Modules.usePower)
        {
            // Under a low roof the sneakers would lift the hero into it: it stays a plain jump.
            var origin = RayOrigin;
            // Starting at height 0 with a power height of 8, a roof must be above 11.6. If it is
            // lower, the plain speed and top set earlier remain.
            if (!World.Physics.Raycast(origin, Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit)
                || hit.Point.Y > p.Y + jumpPowerHeight + SneakerHeadroom)
            {
                sneakerJump = true;
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = p.Y + jumpPowerHeight;
            }

            // Reset even under a low roof, since SetFallJumpHero adds this hover time whenever
            // usePower is set.
            countTimeFallPower = 0f;
        }

        doneJumpHero = false;
        if (body != null)
        {
            // RunJumpHero sets the position directly, so gravity would pull against it.
            body.UseGravity = false;
            body.Interpolate = false;
        }

        addMoreMove = 0;
        mesStartJump = true;
        // Divides the speed in RunJumpHero. It grows by 0.01 per call, not per second, so it
        // reaches 1.5 after about 50 calls at any frame rate.
        timeBeginJump = 1f;
        var cam = Cam;
        if (cam != null)
        {
            // In a flight the follow time scales with height: 0.02 at height 5 gives 0.1.
            cam.timeFollow = flight ? timeLerpJump * p.Y : timeLerpJump;
        }

        return sneakerJump;
    }

    public void RunJumpHero(float dt)
    {
        if (!mesStartJump)
        {
            return;
        }

        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }

        // The rise slows frame by frame to two thirds of its start speed.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = Transform.Position;
        Transform.Position = GameMath.MoveTowards(p, new Vector3(p.X, maxHeightJump, 0f), speedJump / timeBeginJump * dt);
        float y = Transform.Position.Y;
        // mesStartJump is left set here, so the next call comes back to the top and the hover
        // timers go on counting.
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
                // Levels the camera pitch by 70 degrees a second, stopping at 0; a step of 0.02
                // seconds takes off 1.4 degrees.
                cam.Transform.LocalEulerAngles = e with { X = MathF.Max(0f, e.X - (70f * dt)) };
            }
        }
    }

    public void SetFallJumpHero(float dt)
    {
        // A wall ride skips the hover and slides back at half speed, with the nearby barriers
        // collected first for the crash test.
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            BackHero(0.5f);
            return;
        }

        RemoveSpeedSlow();
        // A jetpack or hoverbike holds its height as long as its timer panel exists.
        if ((Modules.useRocket || Modules.useCable) && powerUps != null && powerUps.HasFlightPanel)
        {
            return;
        }

        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            powerUps?.BonusRoadTop();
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

        // The hover timers run one after another, not together: with 0.3 for sneakers and 0.1
        // here, the fall starts after about 0.4 seconds.
        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }

        // Without checkFalling, React would ignore the ground contact and the hero would not land.
        checkFalling = true;
        mesStartJump = false;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        AddForceHero(7f);
        // The flight items are removed only now, after gravity and the downward push are back.
        if (Flying)
        {
            if (Modules.useJumper)
            {
                powerUps?.RemoveJumperItem(true);
            }

            if (Modules.useRocket)
            {
                powerUps?.RemoveRocketItem(true);
            }

            if (Modules.useCable)
            {
                powerUps?.RemoveCableItem(true);
            }

            Cam?.ResetTimeFollow();
        }
    }
}
