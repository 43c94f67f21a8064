using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Autoplay;

// Across: which lane to run in. The bot leaves a lane a wall or train closes only for one it can enter
// safely now, and goes for coins only in calm, when neither lane holds anything to answer soon.
public sealed partial class AutoplayBot
{
    private void Decide(HeroController hero, bool air, float deltaTime)
    {
        // In a flight the controls are the power-up's; the bot only waits for the landing.
        if (Modules.useRocket || Modules.useJumper || Modules.useCable)
        {
            return;
        }

        int lane = hero.DoneMoveLeftRight ? Math.Clamp(hero.NumberLane + 1, 0, 2) : targetLane;
        ref var here = ref lanes[lane];
        if (hero.DoneMoveLeftRight && here.Block < LeaveSeconds)
        {
            int escape = BestEscape(lane, hero.IsDown, air);
            if (escape != lane)
            {
                MoveToward(lane, escape);
                return;
            }

            if (here.Block < 0.35f && BoardIfAny())
            {
                return;
            }
        }

        Vertical(hero, lane, air, deltaTime);
        if (hero.DoneMoveLeftRight && !air && !hero.IsDown && sinceLaneChange > 0.4f && here.Block > 1.5f)
        {
            CollectToward(lane, hero.IsDown, air);
        }
    }

    // The neighbour that can be entered now and keeps the way free the longest, counting the lane
    // beyond it; the hero's lane when none is better.
    private int BestEscape(int lane, bool rolling, bool air)
    {
        int best = lane;
        float bestClear = lanes[lane].Block + 0.15f;
        for (int step = -1; step <= 1; step += 2)
        {
            int next = lane + step;
            if (!CanEnter(lane, next, rolling, air))
            {
                continue;
            }

            float clear = lanes[next].Block;
            int far = next + step;
            if (far is >= 0 and <= 2 && clear > 0.6f)
            {
                clear = MathF.Max(clear, MathF.Min(lanes[far].Block, clear + 2f) - 0.25f);
            }

            if (clear > bestClear)
            {
                best = next;
                bestClear = clear;
            }
        }

        return best;
    }

    // Whether a lane change from `from` to `to` started now meets nothing it cannot answer.
    private bool CanEnter(int from, int to, bool rolling, bool air)
    {
        if (to is < 0 or > 2)
        {
            return false;
        }

        // Leaving ends a roll: never while a bar is still over the hero or about to be.
        if (rolling)
        {
            for (int i = 0; i < lanes[from].Count; i++)
            {
                ref var h = ref HazardAt(from, i);
                if (h.Need is HazardNeed.Roll or HazardNeed.Either && h.Near < 0.15f && h.Far > 0f)
                {
                    return false;
                }
            }
        }

        float land = LandsIn(air);
        for (int i = 0; i < lanes[to].Count; i++)
        {
            ref var h = ref HazardAt(to, i);
            if (h.Far <= 0.05f || h.Near > ChangeSeconds + 0.6f)
            {
                continue;
            }

            switch (h.Need)
            {
                case HazardNeed.Block when h.Near < ChangeSeconds + 0.2f:
                    return false;
                case HazardNeed.Roll or HazardNeed.Either when h.Near < 0.12f:
                    return false;
                case HazardNeed.Jump or HazardNeed.Slow:
                    bool clears = air ? JumpClears(h, -InJump(air)) || h.Near >= land + RiseTo(h.Top + HeightMargin) : JumpClears(h, 0f) || h.Near >= RiseTo(h.Top + HeightMargin) + 0.1f;
                    if (!clears)
                    {
                        return false;
                    }

                    break;
            }
        }

        return true;
    }

    // Coins only in calm: nothing to answer soon in either lane, and the new lane free for a while.
    private void CollectToward(int lane, bool rolling, bool air)
    {
        if (SoonBusy(lane, 0.8f))
        {
            return;
        }

        int best = lane;
        float bestWorth = lanes[lane].Worth + 1.5f;
        for (int step = -1; step <= 1; step += 2)
        {
            int next = lane + step;
            if (!CanEnter(lane, next, rolling, air) || SoonBusy(next, 0.9f) || lanes[next].Block < 2f)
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

    private bool SoonBusy(int lane, float seconds)
    {
        for (int i = 0; i < lanes[lane].Count; i++)
        {
            ref var h = ref HazardAt(lane, i);
            if (h.Far > 0f && h.Near < seconds)
            {
                return true;
            }
        }

        return false;
    }
}
