using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run;

// The run state as the chaser, the camera, the bot and the pages read it.
public sealed partial class HeroController
{
    public StatusHero statusHero { get => State.statusHero; set => State.statusHero = value; }

    public TypeAniRun typeAniRun { get => State.typeAniRun; set => State.typeAniRun = value; }

    public TypeAniRun mesAniRunNow { get => State.mesAniRunNow; set => State.mesAniRunNow = value; }

    public bool overBonusRoad { get => State.overBonusRoad; set => State.overBonusRoad = value; }

    public bool hideMeshBonus { get => State.hideMeshBonus; set => State.hideMeshBonus = value; }

    public TypeCollider typeCollider { get => State.typeCollider; set => State.typeCollider = value; }

    /// <summary>The camera gate being followed, or null.</summary>
    public GameObject? itemCamera { get => State.itemCamera; set => State.itemCamera = value; }

    /// <summary>The board model being ridden, or null.</summary>
    public GameObject? skisNow { get => State.skisNow; set => State.skisNow = value; }

    /// <summary>The board model hidden while a flight goes on, shown again on the return to running.</summary>
    public GameObject? skisHide { get => State.skisHide; set => State.skisHide = value; }

    /// <summary>Value and index of the last challenge pickup touched.</summary>
    public string valueChallenge { get => Pickups.valueChallenge; set => Pickups.valueChallenge = value; }

    public int indexChallenge { get => Pickups.indexChallenge; set => Pickups.indexChallenge = value; }

    public int NumberLane => State.numberLaneOld;

    public int AddMoreMove => State.addMoreMove;

    public bool IsDown => State.isDown;

    public bool DoneMoveLeftRight => State.doneMoveLeftRight;

    public bool DoneJumpHero => State.doneJumpHero;

    public bool CheckFalling => State.checkFalling;

    public int HandleJumpSkisWall => State.handleJumpSkisWall;

    public bool DoneBackHero => State.doneBackHero;

    /// <summary>The physics body, or null on a display copy.</summary>
    public Rigidbody? Body => State.body;

    /// <summary>The object the hero stands on (its latest contact from below).</summary>
    public GameObject? StandingOn => State.Contacts?.StandingOn;
}
