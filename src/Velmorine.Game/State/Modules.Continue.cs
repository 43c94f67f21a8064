using System.Numerics;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>Keys the next continue of this run costs: 1, 2, 4, 8…</summary>
    public static long ContinuePrice => timeSaveMe is >= 0 and < 62 ? 1L << timeSaveMe : long.MaxValue;

    /// <summary>Pays for a continue and resumes the run with the way ahead cleared; false (and no change) when the keys do not suffice.</summary>
    public static bool HandleReborn()
    {
        long price = ContinuePrice;
        if (totalKey < price)
        {
            return false;
        }

        totalKey -= (int)price;
        SaveKey();

        var hero = mainCharacter?.GetComponent<IRunHero>();
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        parReborn?.GetComponent<IPlayableEffect>()?.Play();
        PlayAudioClipFree(audioParReborn, false);

        var center = mainCharacter?.Transform.Position ?? Vector3.Zero;
        trackController?.ClearWay(center, rangeReborn * speedGame);

        pageMainGame?.RestartChaser();
        hero?.SetStatusRun();
        return true;
    }

    /// <summary>The state side of a continue: back to play with no power-up and the chaser far back.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1f;
        ClearPowerUpFlags();
        distanceEnemy = 2;
        timeSaveMe += 1;
        Hide(panelCrackGlass);
        runGameOverEffect = false;
        getPointFirst = false;
    }
}
