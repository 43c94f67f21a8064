/*
 * Starts and ends the hero's roll, sharing isDown and the jump flags with the rest of HeroJump.
 * MoveDown cuts a rise short, pushes the hero down and halves the box; ResetDown undoes this and
 * may start a fall, and JumpHero calls it before each rise.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// The roll: a fast drop in the air, a collision box of half height, ended by its clip, a lane change or a jump.
public sealed partial class HeroJump
{
    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        var s = State;
        if (!s.doneBackHero || s.isDown || !s.CheckAniAllowDown())
        {
            if (checkMoreMove)
            {
                // A refused swipe is kept as 4 in addMoreMove; a refused jump is kept as 3.
                s.addMoreMove = 4;
            }

            return;
        }

        s.Guide?.GuideStep(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown, false);
        s.SetRigibodyNormal();
        s.AddForceHero(20f);
        if (s.typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            s.Animation?.PlayState(HeroAniTable.Roll(s.typeAniRun));
        }

        SetColliderHeight(0.5f);
        // Stops RunJumpHero from lifting the hero against the push, while doneJumpHero lets a jump
        // break off the roll.
        s.mesStartJump = false;
        s.isDown = true;
        s.doneJumpHero = true;
        s.addMoreMove = 0;
        if (s.handleJumpSkisWall != 0)
        {
            s.Crash?.GetCollWhenBack();
            s.Crash?.HandleBackHero(1f);
        }
    }

    /// <summary>Ends a roll; returns whether that started a fall.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        var s = State;
        if (!s.isDown)
        {
            return false;
        }

        s.handleJumpSkisWall = 0;
        HeroState.RemoveSpeedSlow();
        s.isDown = false;
        SetColliderHeight(1f);
        return s.Movement?.SetFallingAfterAction(addFore, checkDown) ?? false;
    }

    /// <summary>
    /// Works from the stored original size and height, so repeated calls don't compound: 0.5 halves
    /// both, 1 restores them.
    /// </summary>
    private void SetColliderHeight(float factor)
    {
        var s = State;
        if (s.myCollider == null)
        {
            return;
        }

        var t = s.myCollider.Transform;
        t.LocalScale = t.LocalScale with { Y = s.originScaleY * factor };
        t.LocalPosition = t.LocalPosition with { Y = s.originPointY * factor };
    }
}
