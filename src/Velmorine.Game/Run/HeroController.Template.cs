/*
 * Exposes the character's settings and its links to other objects as properties of the controller,
 * while the values themselves live in HeroState. Each getter and setter passes straight through,
 * so a value set here is what the parts read from State, and there is no second copy to keep in
 * step. Nothing is checked or recalculated on a write. The first access looks up the HeroState
 * component and throws if the object has none, so that component must be there before any of these
 * is used.
 */
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run;

// The character's template values and the hooks, kept in the hero's state.
public sealed partial class HeroController
{
    public string idHero { get => State.idHero; set => State.idHero = value; }

    /// <summary>
    /// Handed to SetModelUseItem along with each power-up model that is fitted to this hero.
    /// </summary>
    public string codeBody { get => State.codeBody; set => State.codeBody = value; }

    public float costHero { get => State.costHero; set => State.costHero = value; }

    public int noteHero { get => State.noteHero; set => State.noteHero = value; }

    public Texture? iconSale { get => State.iconSale; set => State.iconSale = value; }

    /// <summary>
    /// The getter makes no copy of its own, so treat the list as shared and not as a snapshot.
    /// </summary>
    public List<GameObject> listObjectHide { get => State.listObjectHide; set => State.listObjectHide = value; }

    public GameObject? modelIdelStun { get => State.modelIdelStun; set => State.modelIdelStun = value; }

    public GameObject? modelIdelWin { get => State.modelIdelWin; set => State.modelIdelWin = value; }

    public GameObject? modelIdelLose { get => State.modelIdelLose; set => State.modelIdelLose = value; }

    /// <summary>
    /// May be null, so check it before using the player directly.
    /// </summary>
    public ClipPlayer? aniHero { get => State.aniHero; set => State.aniHero = value; }

    public HeroClipSet clips { get => State.clips; set => State.clips = value; }

    public float numSpeedAni { get => State.numSpeedAni; set => State.numSpeedAni = value; }

    public float numSpeedAct { get => State.numSpeedAct; set => State.numSpeedAct = value; }

    public GameObject? pointCheckRay { get => State.pointCheckRay; set => State.pointCheckRay = value; }

    /// <summary>
    /// An object, not a position: PointShowHero, which differs only in its capital letter, is the
    /// Vector3 that the menu part returns.
    /// </summary>
    public GameObject? pointShowHero { get => State.pointShowHero; set => State.pointShowHero = value; }

    /// <summary>
    /// The distance between neighbouring lanes: at 2.5, lanes −1, 0 and 1 lie at x = −2.5, 0 and
    /// 2.5.
    /// </summary>
    public float moveLeftRight { get => State.moveLeftRight; set => State.moveLeftRight = value; }

    public float speedMoveLeftRight { get => State.speedMoveLeftRight; set => State.speedMoveLeftRight = value; }

    public float speedMoveBack { get => State.speedMoveBack; set => State.speedMoveBack = value; }

    /// <summary>
    /// From here heights and speeds come in pairs, one pair for each kind of rise, so tune both
    /// together. No range is enforced.
    /// </summary>
    public float jumpNormalHeight { get => State.jumpNormalHeight; set => State.jumpNormalHeight = value; }

    public float speedJumpNormal { get => State.speedJumpNormal; set => State.speedJumpNormal = value; }

    public float jumpPowerHeight { get => State.jumpPowerHeight; set => State.jumpPowerHeight = value; }

    public float speedJumpPower { get => State.speedJumpPower; set => State.speedJumpPower = value; }

    public float jumpRocketHeight { get => State.jumpRocketHeight; set => State.jumpRocketHeight = value; }

    public float speedJumpRocket { get => State.speedJumpRocket; set => State.speedJumpRocket = value; }

    public float jumpJumperHeight { get => State.jumpJumperHeight; set => State.jumpJumperHeight = value; }

    public float speedJumpJumper { get => State.speedJumpJumper; set => State.speedJumpJumper = value; }

    public float jumpCableHeight { get => State.jumpCableHeight; set => State.jumpCableHeight = value; }

    public float speedJumpCable { get => State.speedJumpCable; set => State.speedJumpCable = value; }

    public float jumpBonusHeight { get => State.jumpBonusHeight; set => State.jumpBonusHeight = value; }

    public float speedJumpBonus { get => State.speedJumpBonus; set => State.speedJumpBonus = value; }

    public float balloonHeight { get => State.balloonHeight; set => State.balloonHeight = value; }

    public float speedBalloonFly { get => State.speedBalloonFly; set => State.speedBalloonFly = value; }

    /// <summary>
    /// With null here RideSkis still starts the ride and uses up a board, but fits no model and
    /// leaves skisNow as it was.
    /// </summary>
    public GameObject? mySkis { get => State.mySkis; set => State.mySkis = value; }

    public GameObject? myCollider { get => State.myCollider; set => State.myCollider = value; }

    /// <summary>The power-up side the movement and crash code call (the hero's own power-up part once fitted).</summary>
    public IHeroPowerUps? powerUps { get => State.powerUpHook; set => State.powerUpHook = value; }

    /// <summary>
    /// When null, the board lesson still advances but its text on the panel is not changed.
    /// </summary>
    public IHeroGuideTexts? guideTexts { get => State.guideTexts; set => State.guideTexts = value; }

    public EnemyController? chaser { get => State.chaser; set => State.chaser = value; }
}
