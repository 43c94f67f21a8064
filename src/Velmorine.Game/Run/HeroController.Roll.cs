/*
 * Handles the downward swipe: MoveDown pushes the hero down and halves the collider, and ResetDown
 * restores it. isDown marks the roll between the two and keeps a second one from starting.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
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
        // The range relies on the enum's order; other states still get the low collider, but no
        // roll clip.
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
                // Marking the move done while stopping it frees the next swipe and keeps
                // RunMoveHero from sliding further.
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

        // Scaling from the stored originals keeps repeated calls from adding up. A unit box with
        // scale 2 and centre 1 becomes 1 and 0.5, so its bottom stays at 0.
        var t = myCollider.Transform;
        t.LocalScale = t.LocalScale with { Y = originScaleY * factor };
        t.LocalPosition = t.LocalPosition with { Y = originPointY * factor };
    }
}
