using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// The run state the parts share: the hero's action, lanes, jump, roll and bounce-back flags, the buffered
// swipe and the models in use.
public sealed partial class HeroState
{
    public StatusHero statusHero = StatusHero.run;

    /// <summary>The base running state: which power-up combination the running clip shows.</summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;

    /// <summary>The state of the clip playing now.</summary>
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;

    /// <summary>Above 0: a display copy on a menu page, which does nothing in play.</summary>
    public int onlyShowMenu;

    public bool overBonusRoad;
    public bool hideMeshBonus;
    public TypeCollider typeCollider = TypeCollider.top;

    // The collision box's size and height at start-up: a roll halves the height, a flight doubles the width.
    public float originScaleX = 1f, originScaleY = 1f, originPointY = 0.5f;

    public int numberLaneOld, numberLaneNew;
    public bool mesStartMove, doneMoveLeftRight = true, stopMoveLeftRight;
    public bool isDown;
    public bool mesStartJump, doneJumpHero = true, checkFalling;

    /// <summary>The buffered swipe: 0 none, 1 left, 2 right, 3 up, 4 down.</summary>
    public int addMoreMove;

    /// <summary>Where a bounce back returns to; its x is the lane being left.</summary>
    public Vector3 oldPointBefore;

    /// <summary>Riding along a wall on the hoverboard: 1 wall on the left, 2 on the right.</summary>
    public int handleJumpSkisWall;

    public bool mesStartBack, doneBackHero = true;

    /// <summary>The camera gate being followed, or null.</summary>
    public GameObject? itemCamera;

    /// <summary>The board model being ridden, or null.</summary>
    public GameObject? skisNow;

    /// <summary>The board model hidden while a flight goes on, shown again on the return to running.</summary>
    public GameObject? skisHide;

    /// <summary>Marks the lane change, the jump and the bounce back finished and not running.</summary>
    public void ResetStatus()
    {
        doneMoveLeftRight = true;
        mesStartMove = false;
        stopMoveLeftRight = false;
        doneJumpHero = true;
        mesStartJump = false;
        doneBackHero = true;
        mesStartBack = false;
    }

    /// <summary>Ends a slow-down: the track runs at its speed again.</summary>
    public static void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f)
        {
            Modules.speedAddMoreUse = 1f;
        }
    }

    public bool CheckAniRunBasic() => mesAniRunNow is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    public bool CheckAniAllowReturnRun() => mesAniRunNow is not (>= TypeAniRun.jumpNormal and <= TypeAniRun.fallJumper);

    public bool CheckAniAllowJump() =>
        mesAniRunNow is not (>= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower) && !Flying;

    public bool CheckAniAllowDown() => !Flying;

    public bool CheckAniAllowSkis() => !Modules.useSkis && !Flying;

    /// <summary>A trampoline, jetpack or hoverbike flight is on.</summary>
    public static bool Flying => Modules.useJumper || Modules.useRocket || Modules.useCable;
}
