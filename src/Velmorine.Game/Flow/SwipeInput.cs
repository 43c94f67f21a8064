using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

/// <summary>
/// Turns one finger into the hero's commands. A movement counts as a swipe once it passes a threshold of
/// reference pixels scaled to the screen (width ÷ 480 across, height ÷ 800 up and down); the larger of the
/// two distances decides the direction, and a tie counts as vertical. One touch gives at most one swipe.
/// Two taps within (width ÷ 480) × 10 pixels of each other, the second before the first's window closes,
/// use a hoverboard.
/// </summary>
public sealed class SwipeInput
{
    /// <summary>The position <see cref="oldTap"/> holds when there is no tap to pair with.</summary>
    public static readonly Vector2 NoTap = new(-1000f, -1000f);

    public float minSwipeDistX = 50f;
    public float minSwipeDistY = 50f;
    public float originSwipeDistX = 50f;
    public float originSwipeDistY = 50f;
    public Vector2 startPos;
    public Vector2 oldTap = NoTap;
    public bool firstSwipe;
    public string oldSwipe = string.Empty;

    /// <summary>Keeps the thresholds as they stand as the ones the sensitivity adjusts.</summary>
    public void CaptureOrigin()
    {
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
    }

    /// <summary>
    /// Applies a sensitivity of 0 … 100: the thresholds move by <see cref="Modules.SwipeShift"/> reference
    /// pixels, so 60 lowers both by 2.
    /// </summary>
    public void UpdateValueSensitivity(int valueSensitivity) => ShiftFromOrigin(Modules.SwipeShift(valueSensitivity));

    /// <summary>Sets both thresholds to their base values plus <paramref name="shift"/>.</summary>
    public void ShiftFromOrigin(int shift)
    {
        minSwipeDistX = originSwipeDistX + shift;
        minSwipeDistY = originSwipeDistY + shift;
    }

    /// <summary>
    /// The finger went down at <paramref name="p"/>. Returns true when this tap opened a double-tap window,
    /// which the caller closes with <see cref="ResetDoubleTap"/> 0.25 s later.
    /// </summary>
    public bool InputButtonDown(Vector2 p, int screenWidth, IHeroControls? hero)
    {
        bool opensWindow;
        if (Vector2.Distance(oldTap, p) <= screenWidth / 480f * 10f)
        {
            hero?.UseSkis();
            oldTap = NoTap;
            opensWindow = false;
        }
        else
        {
            oldTap = p;
            opensWindow = true;
        }

        startPos = p;
        firstSwipe = true;
        return opensWindow;
    }

    /// <summary>The finger is held at <paramref name="p"/>; returns the swipe recognised this frame, or null.</summary>
    public string? InputButtonStay(Vector2 p, int screenWidth, int screenHeight, IHeroControls? hero)
    {
        if (!firstSwipe)
        {
            return null;
        }

        float dx = MathF.Abs(p.X - startPos.X);
        float dy = MathF.Abs(p.Y - startPos.Y);
        string? swipe = null;
        if (dx > dy)
        {
            if (dx > minSwipeDistX * screenWidth / 480f)
            {
                swipe = p.X > startPos.X ? "right" : "left";
            }
        }
        else if (dy > minSwipeDistY * screenHeight / 800f)
        {
            swipe = p.Y > startPos.Y ? "up" : "down";
        }

        if (swipe == null)
        {
            return null;
        }

        bool first = oldSwipe.Length == 0;
        oldSwipe = swipe;
        Send(swipe, first, hero);
        firstSwipe = false;
        return swipe;
    }

    /// <summary>The finger lifted.</summary>
    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = string.Empty;
    }

    /// <summary>Closes the double-tap window.</summary>
    public void ResetDoubleTap() => oldTap = NoTap;

    /// <summary>Forgets the current touch (time stopped).</summary>
    public void ClearTouch()
    {
        firstSwipe = false;
        oldSwipe = string.Empty;
    }

    /// <summary>Calls the hero command of a direction.</summary>
    public static void Send(string swipe, bool first, IHeroControls? hero)
    {
        if (hero == null)
        {
            return;
        }

        switch (swipe)
        {
            case "right":
                hero.MoveRight(first);
                break;
            case "left":
                hero.MoveLeft(first);
                break;
            case "up":
                hero.MoveUp(first);
                break;
            default:
                hero.MoveDown(first);
                break;
        }
    }
}
