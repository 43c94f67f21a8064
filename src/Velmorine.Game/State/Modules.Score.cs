using Velmorine.Engine.Numbers;

namespace Velmorine.Game.State;

public static partial class Modules
{
    // The score label is only rewritten when its shown number changes, from a reused buffer.
    private static readonly char[] scoreChars = new char[16];
    private static int shownScore = -1;

    /// <summary>The track distance of one frame: the scroller's speed factor times the run speed.</summary>
    public static float FrameDistance(float numEditSpeed, float deltaTime) => numEditSpeed * speedGame * speedAddMoreUse * deltaTime;

    /// <summary>
    /// The score step the track scroller performs each frame after moving the track. Counts only in play
    /// or on the bonus road, outside the full-screen bonus effect (unless the road is being left), with
    /// segments on the track, outside the tutorial and while the track runs forward.
    /// </summary>
    public static void ScoreStep(float frameDistance, float pointBySpeed, float runFront, bool bonusEffectShowing, bool trackHasSegments)
    {
        if (statusGame != StatusGame.play && statusGame != StatusGame.bonusEffect)
        {
            return;
        }

        if ((bonusEffectShowing && !runAffterDownBonus) || !trackHasSegments || IsTutorialDue || runFront < 0f)
        {
            return;
        }

        scorePlayer += frameDistance * pointBySpeed * xPointPlayer;
        int shown = GameMath.RoundToInt(scorePlayer);
        if (shown == shownScore)
        {
            return;
        }

        shownScore = shown;
        if (shown.TryFormat(scoreChars, out int length, "D7", System.Globalization.CultureInfo.InvariantCulture))
        {
            SetText(textScorePlay, scoreChars.AsSpan(0, length));
        }
    }

    private static void ResetScoreFields() => shownScore = -1;
}
