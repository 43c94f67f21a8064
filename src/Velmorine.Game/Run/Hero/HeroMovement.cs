using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The hero's movement on the ground: the three lanes and the lane changes, the one buffered swipe, the
/// run start, the falls and landings (<c>HeroMovement.Ground.cs</c>) and the return to running after
/// every action (<c>HeroMovement.Return.cs</c>). Lane n lies at x = <see cref="HeroState.moveLeftRight"/> × n.
/// </summary>
public sealed partial class HeroMovement : HeroPart
{
    private float speedMove = 1f;
    private int sightCheckMove = 1;

    protected override void Awake() => State.Bind(nameof(CheckCeintBlock), CheckCeintBlock);

    /// <summary>Puts the hero on lane 0, running, and starts the chaser's and the roof's timed checks.</summary>
    public void ReStart()
    {
        var s = State;
        if (s.onlyShowMenu > 0)
        {
            return;
        }

        Cam?.ResetTimeFollow();
        s.ResetStatus();
        s.Jump?.ResetDown(false, false);
        s.numberLaneOld = s.numberLaneNew = 0;
        s.handleJumpSkisWall = 0;
        s.addMoreMove = 0;
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, p.Y, 0f);
        s.oldPointBefore = Transform.Position;
        s.overBonusRoad = false;
        s.checkFalling = false;

        // A crash can leave the body without gravity (a bounce back cut short); the new run starts on a normal body.
        s.SetRigibodyNormal();
        s.AddForceHero(7f);
        s.typeAniRun = TypeAniRun.runNormal;
        s.statusHero = StatusHero.run;
        s.Animation?.PlayState(TypeAniRun.runNormal);
        s.CancelInvoke();
        s.Invoke(nameof(HeroCrash.UpdateFarEnemy), Modules.timeFarEnemy);
        s.InvokeRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>In play: a fall off the bonus road ends the road; a hero lost off the world ends the run.</summary>
    public void CheckBounds()
    {
        var p = Transform.Position;
        if (Modules.useBonus && p.Y < -5f)
        {
            State.powerUpHook?.SetDownBonusRoad(0);
            return;
        }

        if (p.Y < -50f || p.X > 10f || p.X < -10f)
        {
            // Lost off the world: the run ends at once, without the crash sequence. In a race that is a crash:
            // the room is left, so this player loses and the opponent wins.
            Modules.statusGame = StatusGame.over;
            State.CancelInvoke();
            if (Modules.startViewOnline && Modules.networkManager?.GetComponent<IRaceRoom>() is { } race)
            {
                race.CancelRoom();
                return;
            }

            Modules.startViewOnline = false;
            Modules.HandleGameOver();
        }
    }

    public void MoveLeft(bool checkMoreMove) => MoveSide(true, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSide(false, checkMoreMove);

    private void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        var s = State;
        if (!s.doneBackHero || !s.doneMoveLeftRight)
        {
            if (checkMoreMove)
            {
                s.addMoreMove = left ? 1 : 2;
            }

            return;
        }

        bool outerLane = left ? s.numberLaneOld < 0 : s.numberLaneOld > 0;
        if (outerLane && (Modules.IsTutorialDue || Modules.useBonus || Flying))
        {
            return;
        }

        s.Guide?.GuideStep(left ? 0 : 1);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove, false);
        MoveHero(left);
        if (!s.doneJumpHero && !Flying)
        {
            return;
        }

        if (!s.checkFalling)
        {
            s.Animation?.PlayState(left ? HeroAniTable.Left(s.typeAniRun) : HeroAniTable.Right(s.typeAniRun));
        }
    }

    public void MoveHero(bool moveLeft)
    {
        var s = State;
        if (s.handleJumpSkisWall != 0)
        {
            s.numberLaneNew = s.numberLaneOld;
            if ((moveLeft && s.handleJumpSkisWall == 1) || (!moveLeft && s.handleJumpSkisWall == 2))
            {
                return;
            }
        }

        s.Jump?.ResetDown(false, false);
        speedMove = s.numSpeedAct * s.speedMoveLeftRight;
        Cam?.ResetTimeFollow();
        s.oldPointBefore = new Vector3(s.moveLeftRight * s.numberLaneOld, Transform.Position.Y, 0f);
        s.numberLaneNew = s.numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = moveLeft ? -1 : 1;
        s.doneMoveLeftRight = false;
        s.mesStartMove = true;
        s.stopMoveLeftRight = false;
        s.addMoreMove = 0;
    }

    public void RunMoveHero(float dt)
    {
        var s = State;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect)
        {
            s.mesStartMove = false;
        }

        if (!s.mesStartMove || s.stopMoveLeftRight)
        {
            return;
        }

        var p = Transform.Position;
        float targetX = s.moveLeftRight * s.numberLaneNew;
        Transform.Position = GameMath.MoveTowards(p, new Vector3(targetX, p.Y, 0f), speedMove * dt);
        if ((targetX - Transform.Position.X) * sightCheckMove <= 0f)
        {
            SetDoneMoveLeftRight();
        }
    }

    public void SetDoneMoveLeftRight()
    {
        var s = State;
        s.handleJumpSkisWall = 0;
        HeroState.RemoveSpeedSlow();
        s.doneMoveLeftRight = true;
        s.mesStartMove = false;
        var p = Transform.Position;
        Transform.Position = new Vector3(s.moveLeftRight * s.numberLaneNew, p.Y, 0f);
        s.numberLaneOld = s.numberLaneNew;
        s.oldPointBefore = Transform.Position;
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    /// <summary>Replays the one buffered swipe, if any.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        var s = State;
        switch (s.addMoreMove)
        {
            case 1 when s.numberLaneOld != -1:
                MoveLeft(true);
                break;
            case 2 when s.numberLaneOld != 1:
                MoveRight(true);
                break;
            case 3:
                s.Jump?.MoveUp(true);
                break;
            case 4:
                s.Jump?.MoveDown(true);
                break;
        }
    }

    /// <summary>Puts the hero on the lane of a pickup taken at x = <paramref name="pointItems"/>.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        var s = State;
        int rounded = GameMath.RoundToInt(pointItems);
        int lane = rounded <= -2 ? -1 : rounded >= 2 ? 1 : 0;
        s.numberLaneOld = s.numberLaneNew = lane;
        s.mesStartMove = false;
        s.doneMoveLeftRight = true;
        var p = Transform.Position;
        Transform.Position = new Vector3(s.moveLeftRight * lane, p.Y, 0f);
        s.oldPointBefore = Transform.Position;
    }

    // Through the power-up side, so a hero without one (or a stand-in for it) decides what the check does.
    private void CheckCeintBlock() => State.powerUpHook?.CheckCeintBlock();
}
