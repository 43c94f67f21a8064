/*
 * Moves the hero sideways between lanes -1, 0 and 1. A swipe goes through MoveSide, which refuses
 * it, buffers it in addMoreMove or lets MoveHero set the target lane and raise the moving flags.
 * RunMoveHero then slides the hero by dt until the target is reached, and SetDoneMoveLeftRight
 * commits the lane and replays a buffered swipe. numberLaneOld is the last lane settled in,
 * numberLaneNew the one aimed at.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    public void MoveLeft(bool checkMoreMove) => MoveSide(true, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSide(false, checkMoreMove);

    private void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        // During a lane change or a move back only one swipe is kept, and a later one overwrites
        // it.
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove)
            {
                addMoreMove = left ? 1 : 2;
            }

            return;
        }

        // From lane -1 a left swipe is dropped in these modes; otherwise it goes on and MoveHero
        // aims at -2.
        bool outerLane = left ? numberLaneOld < 0 : numberLaneOld > 0;
        if (outerLane && (Modules.IsTutorialDue || Modules.useBonus || Flying))
        {
            return;
        }

        GuideStep(left ? 0 : 1);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove, false);
        MoveHero(left);
        if (!doneJumpHero && !Flying)
        {
            return;
        }

        if (!checkFalling)
        {
            PlayState(left ? HeroAniTable.Left(typeAniRun) : HeroAniTable.Right(typeAniRun));
        }
    }

    public void MoveHero(bool moveLeft)
    {
        // 1 blocks a move to the left and 2 a move to the right; the opposite direction stays
        // open.
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2))
            {
                return;
            }
        }

        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        Cam?.ResetTimeFollow();
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = moveLeft ? -1 : 1;
        doneMoveLeftRight = false;
        mesStartMove = true;
        stopMoveLeftRight = false;
        addMoreMove = 0;
    }

    public void RunMoveHero(float dt)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect)
        {
            mesStartMove = false;
        }

        if (!mesStartMove || stopMoveLeftRight)
        {
            return;
        }

        var p = Transform.Position;
        float targetX = moveLeftRight * numberLaneNew;
        Transform.Position = GameMath.MoveTowards(p, new Vector3(targetX, p.Y, 0f), speedMove * dt);
        // The sign makes one test serve both directions: heading for x = -3 from -2 gives (-1) *
        // (-1) = 1, still moving; at -3 it gives 0, done.
        if ((targetX - Transform.Position.X) * sightCheckMove <= 0f)
        {
            SetDoneMoveLeftRight();
        }
    }

    public void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        doneMoveLeftRight = true;
        mesStartMove = false;
        var p = Transform.Position;
        Transform.Position = new Vector3(moveLeftRight * numberLaneNew, p.Y, 0f);
        // The lane and doneMoveLeftRight must be settled before AutoControlLast, which checks this
        // lane and calls MoveSide, where an unfinished move would only buffer the swipe again.
        numberLaneOld = numberLaneNew;
        oldPointBefore = Transform.Position;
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

        switch (addMoreMove)
        {
            case 1 when numberLaneOld != -1:
                MoveLeft(true);
                break;
            case 2 when numberLaneOld != 1:
                MoveRight(true);
                break;
            case 3:
                MoveUp(true);
                break;
            case 4:
                MoveDown(true);
                break;
        }
    }

    public static void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f)
        {
            Modules.speedAddMoreUse = 1f;
        }
    }
}
