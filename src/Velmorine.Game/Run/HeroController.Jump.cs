using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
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
                addMoreMove = 3;
            }

            return;
        }

        GuideStep(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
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
        if (doneMoveLeftRight && doneJumpHero && doneBackHero)
        {
            oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, p.Y, 0f);
        }

        SetKinematic(false);
        countTimeFallNormal = 0f;
        timeLerpJump = 1f;
        speedJump = numSpeedAct * speedJumpNormal;
        maxHeightJump = p.Y + jumpNormalHeight;
        bool sneakerJump = false;
        bool flight = false;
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
            if (!World.Physics.Raycast(origin, Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit)
                || hit.Point.Y > p.Y + jumpPowerHeight + SneakerHeadroom)
            {
                sneakerJump = true;
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = p.Y + jumpPowerHeight;
            }

            countTimeFallPower = 0f;
        }

        doneJumpHero = false;
        if (body != null)
        {
            body.UseGravity = false;
            body.Interpolate = false;
        }

        addMoreMove = 0;
        mesStartJump = true;
        timeBeginJump = 1f;
        var cam = Cam;
        if (cam != null)
        {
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
                cam.Transform.LocalEulerAngles = e with { X = MathF.Max(0f, e.X - (70f * dt)) };
            }
        }
    }

    public void SetFallJumpHero(float dt)
    {
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            BackHero(0.5f);
            return;
        }

        RemoveSpeedSlow();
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

        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }

        checkFalling = true;
        mesStartJump = false;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        AddForceHero(7f);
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

    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        if (!doneBackHero || isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove)
            {
                addMoreMove = 4;
            }

            return;
        }

        GuideStep(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown, false);
        SetRigibodyNormal();
        AddForceHero(20f);
        if (typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            PlayState(HeroAniTable.Roll(typeAniRun));
        }

        SetColliderHeight(0.5f);
        mesStartJump = false;
        isDown = true;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            if (doneBackHero)
            {
                BackHero(1f);
                doneMoveLeftRight = true;
                stopMoveLeftRight = true;
            }
        }
    }

    /// <summary>Ends a roll; returns whether that started a fall.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown)
        {
            return false;
        }

        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        SetColliderHeight(1f);
        return SetFallingAfterAction(addFore, checkDown);
    }

    private void SetColliderHeight(float factor)
    {
        if (myCollider == null)
        {
            return;
        }

        var t = myCollider.Transform;
        t.LocalScale = t.LocalScale with { Y = originScaleY * factor };
        t.LocalPosition = t.LocalPosition with { Y = originPointY * factor };
    }

    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying || !doneJumpHero)
        {
            return false;
        }

        SetRigibodyNormal();
        if (addFore)
        {
            AddForceHero(7f);
        }

        if (checkDown && !isDown && !CheckNearGround(5.5f))
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }

        return false;
    }

    /// <summary>True when ground (or nothing at all) lies within <paramref name="heightCheck"/> below the probe.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = RayOrigin;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit))
        {
            return true;
        }

        var drop = hit.GameObject.GetComponent<IBonusRoadDown>();
        if (drop != null)
        {
            return !drop.startRunTrap;
        }

        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    public void SetAniFalling()
    {
        if (typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            PlayState(HeroAniTable.Fall(typeAniRun));
        }

        statusHero = StatusHero.fall;
    }

    /// <summary>Lands the hero on what it touched from below.</summary>
    public void HandleOnTerrain()
    {
        doneJumpHero = true;
        checkFalling = false;
        mesStartJump = false;
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        Cam?.ResetTimeFollow();
        statusHero = StatusHero.run;
        if (!isDown)
        {
            SetReturnRunBasic(false);
        }

        AutoControlLast();
    }

    /// <summary>Height of the walkable ground under the hero's lane centre line; 0 when none is found.</summary>
    public float GetGroundNear()
    {
        float y = RayOrigin.Y;
        for (int i = 0; i < 6; i++)
        {
            if (!World.Physics.Raycast(new Vector3(0f, y, 0f), -Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit))
            {
                return 0f;
            }

            var obstacle = hit.GameObject.GetComponent<IHeroObstacle>();
            bool walkable = obstacle == null ? hit.GameObject.Layer == TerrainLayer : obstacle.neverDestroy;
            if (walkable)
            {
                return hit.Point.Y;
            }

            y = hit.Point.Y - 0.1f;
        }

        return 0f;
    }

    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        if (body != null)
        {
            body.AddForce(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f), ForceMode.VelocityChange);
            body.WakeUp();
        }
    }

    public void RemoveForceHero(bool sleep)
    {
        if (body == null)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (sleep)
        {
            body.Sleep();
        }
    }

    public void SetRigibodyNormal()
    {
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Interpolate = true;
        }
    }

    private void SetKinematic(bool value)
    {
        if (body != null)
        {
            body.IsKinematic = value;
        }
    }

    private Vector3 RayOrigin => (pointCheckRay ?? GameObject).Transform.Position;

    private static int TerrainLayer => Layers.NameToLayer("QRL-Terrain");

    // Every layer but the hero's own: the probes look for ground and roofs, never for the hero.
    private static int ProbeMask => ~(1 << Layers.NameToLayer("QRL-Hero"));
}
