using Velmorine.Engine.Input;
using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Autoplay;

// Up and down: the jump or roll the next obstacle in the hero's lane asks for, timed so that the hero
// is over or under it the whole time it passes, and so that a jump lands where the way is clear.
public sealed partial class AutoplayBot
{
    private void Vertical(HeroController hero, int lane, bool air, float deltaTime)
    {
        int index = NextMove(lane, 0);
        if (index < 0)
        {
            return;
        }

        ref var h = ref HazardAt(lane, index);
        bool rolling = hero.IsDown;
        if (air && JumpClears(h, -InJump(air)))
        {
            return;
        }

        bool roll = h.Need is HazardNeed.Roll or HazardNeed.Either;
        if (roll)
        {
            Roll(h, rolling, air, hero);
        }
        else
        {
            Jump(lane, index, rolling, air, deltaTime);
        }
    }

    // The first obstacle from `from` on that a jump or roll must answer and that has not passed yet.
    private int NextMove(int lane, int from)
    {
        for (int i = from; i < lanes[lane].Count; i++)
        {
            ref var h = ref HazardAt(lane, i);
            if (h.Far > 0f && h.Need != HazardNeed.Block)
            {
                return i;
            }
        }

        return -1;
    }

    private void Roll(in Hazard h, bool rolling, bool air, HeroController hero)
    {
        if (rolling)
        {
            // The roll ends before the bar has passed: a swipe now rolls again the moment it ends.
            float left = RollSeconds - (clock - rollStart);
            if (left < h.Far + TimeMargin && !rollQueued)
            {
                Press(InputAction.Down);
                rollQueued = true;
            }

            return;
        }

        float drop = air ? DropSeconds(hero.Transform.Position.Y - ground) : 0f;
        if (h.Far <= RollSeconds - 0.12f || h.Near <= 0.12f + drop)
        {
            Press(InputAction.Down);
        }
    }

    private void Jump(int lane, int index, bool rolling, bool air, float deltaTime)
    {
        ref var h = ref HazardAt(lane, index);
        if (air)
        {
            // Coming down before it arrives: the swipe waits in the hero's buffer and jumps on landing.
            float land = LandsIn(air);
            if (land > 0f && JumpClears(h, land) && !JumpClears(h, land + 0.1f) && !jumpQueued)
            {
                Press(InputAction.Up);
                jumpQueued = true;
            }
            else if (h.Near < land && h.Near < 0.25f)
            {
                BoardIfAny();
            }

            return;
        }

        // A jump would stand the hero up into the bar it is rolling under.
        if (rolling && OverheadOver(lane))
        {
            return;
        }

        if (!JumpClears(h, 0f))
        {
            // Too late for a clean jump: jumping still beats running in; the board beats both. Against
            // a hedge the track stands still until the hero moves again, and a jump is that move.
            if (!JumpClears(h, deltaTime) && h.Near < RiseTo(h.Top + HeightMargin) + TimeMargin)
            {
                if (h.Need == HazardNeed.Slow || !BoardIfAny())
                {
                    Press(InputAction.Up);
                }
            }

            return;
        }

        // The window is open; wait for its later part (the rise is exact, the fall less so), unless
        // only now the landing is clear, or waiting would close it.
        bool lastChance = !JumpClears(h, deltaTime);
        float latest = h.Near - RiseTo(h.Top + HeightMargin) - TimeMargin;
        float earliest = MathF.Max(0f, h.Far - DownPast(h.Top + HeightMargin) + TimeMargin);
        float preferred = earliest + (0.6f * (latest - earliest));
        bool landsClear = LandingClear(lane, index, 0f);
        if (lastChance || (landsClear && preferred <= deltaTime) || (landsClear && !LandingClear(lane, index, preferred)))
        {
            Press(InputAction.Up);
        }
    }

    // After a jump taken `start` seconds from now over the obstacle at `index`: every later obstacle in
    // the lane is cleared by the same jump, or leaves time to jump again or roll after the landing.
    private bool LandingClear(int lane, int index, float start)
    {
        float land = start + AirSeconds;
        ref var first = ref HazardAt(lane, index);
        for (int i = index + 1; i < lanes[lane].Count; i++)
        {
            ref var h = ref HazardAt(lane, i);
            if (h.Near > land + 0.5f)
            {
                break;
            }

            if (h.Far <= 0f || JumpClears(h, start))
            {
                continue;
            }

            bool fine = h.Need switch
            {
                HazardNeed.Block => true,
                HazardNeed.Roll => h.Near >= first.Far + 0.2f,
                HazardNeed.Either => h.Near >= land + 0.02f || h.Near >= first.Far + 0.2f,
                _ => h.Near >= land + RiseTo(h.Top + HeightMargin) + TimeMargin,
            };
            if (!fine)
            {
                return false;
            }
        }

        return true;
    }

    // An overhead obstacle is above the hero right now.
    private bool OverheadOver(int lane)
    {
        for (int i = 0; i < lanes[lane].Count; i++)
        {
            ref var h = ref HazardAt(lane, i);
            if (h.Need is HazardNeed.Roll or HazardNeed.Either && h.Near < 0.1f && h.Far > -0.02f)
            {
                return true;
            }
        }

        return false;
    }

    private bool BoardIfAny()
    {
        if (Modules.totalSkis > 0 && !Modules.useSkis && sinceBoard > 1f)
        {
            Press(InputAction.DoubleTap);
            sinceBoard = 0f;
            return true;
        }

        return false;
    }
}
