using Velmorine.Engine.Animation;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// What the parts of the hero share: the character's template values (its scene data), the run state
/// the parts read and write (<c>HeroState.Run.cs</c>), the physics body and the hero's timed calls. It
/// sits on the hero's object beside the parts; a copy of a character template gets a state of its own,
/// and the copy's parts are pointed at it with every other scene reference.
/// </summary>
public sealed partial class HeroState : Component
{
    // Template values: each character sets its own when it is built, and nothing changes them in play.
    public string idHero = "001";
    public string codeBody = "N01";
    public float costHero = 10000f;
    public int noteHero;
    public Texture? iconSale;

    /// <summary>What the character says when the character page shows it; none says nothing.</summary>
    public AudioClip? audioVoice;
    public List<GameObject> listObjectHide = [];
    public GameObject? modelIdelStun, modelIdelWin, modelIdelLose;
    public ClipPlayer? aniHero;
    // Shared by every copy of the character, like the clips in it: nothing changes it once the character
    // is built, and a set for each copy would only add to every run end's copies.
    public HeroClipSet clips = new();
    public float numSpeedAni = 3f;
    public float numSpeedAct = 2f;
    public GameObject? pointCheckRay;
    public GameObject? pointShowHero;
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;
    public float jumpNormalHeight = 5f, speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f, speedJumpPower = 1f;
    public float jumpRocketHeight = 20f, speedJumpRocket = 1f;
    public float jumpJumperHeight = 20f, speedJumpJumper = 1f;
    public float jumpCableHeight = 20f, speedJumpCable = 1f;
    public float jumpBonusHeight = 10f, speedJumpBonus = 1f;
    public float balloonHeight = 100f, speedBalloonFly = 1f;
    public GameObject? mySkis;
    public GameObject? myCollider;

    /// <summary>The power-up, balloon and bonus-road side the movement and crash code call; none skips them.</summary>
    public IHeroPowerUps? powerUpHook;

    public IHeroGuideTexts? guideTexts;

    /// <summary>The chaser, when the scene hands one over; otherwise the main page's.</summary>
    public EnemyController? chaser;

    /// <summary>The physics body, or null on a display copy.</summary>
    public Rigidbody? body;

    private HeroMovement? movement;
    private HeroJump? jump;
    private HeroCrash? crash;
    private HeroContacts? contacts;
    private HeroPickups? pickups;
    private HeroPowerUps? powerUps;
    private HeroFlights? flights;
    private HeroBoard? board;
    private HeroAnimation? animation;
    private HeroGuide? guide;
    private HeroMenu? menu;

    // The parts on the hero's object; a part left off is null, and the parts that call it skip it.
    public HeroMovement? Movement => movement ??= GetComponent<HeroMovement>();

    public HeroJump? Jump => jump ??= GetComponent<HeroJump>();

    public HeroCrash? Crash => crash ??= GetComponent<HeroCrash>();

    public HeroContacts? Contacts => contacts ??= GetComponent<HeroContacts>();

    public HeroPickups? Pickups => pickups ??= GetComponent<HeroPickups>();

    public HeroPowerUps? PowerUps => powerUps ??= GetComponent<HeroPowerUps>();

    public HeroFlights? Flights => flights ??= GetComponent<HeroFlights>();

    public HeroBoard? Board => board ??= GetComponent<HeroBoard>();

    public HeroAnimation? Animation => animation ??= GetComponent<HeroAnimation>();

    public HeroGuide? Guide => guide ??= GetComponent<HeroGuide>();

    public HeroMenu? Menu => menu ??= GetComponent<HeroMenu>();

    /// <summary>The name of the first part the hero lacks, or null when it has them all.</summary>
    public string? MissingPart() =>
        Movement == null ? nameof(HeroMovement)
        : Jump == null ? nameof(HeroJump)
        : Crash == null ? nameof(HeroCrash)
        : Contacts == null ? nameof(HeroContacts)
        : Pickups == null ? nameof(HeroPickups)
        : PowerUps == null ? nameof(HeroPowerUps)
        : Flights == null ? nameof(HeroFlights)
        : Board == null ? nameof(HeroBoard)
        : Animation == null ? nameof(HeroAnimation)
        : Guide == null ? nameof(HeroGuide)
        : Menu == null ? nameof(HeroMenu)
        : null;

    /// <summary>
    /// Names an operation of a part for the hero's timed calls. They all live on the state, so cancelling
    /// the hero's calls (a crash, a restart) cancels every part's at once.
    /// </summary>
    public void Bind(string name, Action operation) => BindCall(name, operation);

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        aniHero ??= GetComponent<ClipPlayer>();
    }

    protected override void Start()
    {
        // The hero is made anew for every run, on the menu: its clips are bound there, not at their first play in the run.
        if (aniHero != null)
        {
            clips.PrepareAll(aniHero);
        }

        if (myCollider != null)
        {
            originScaleY = myCollider.Transform.LocalScale.Y;
            originScaleX = myCollider.Transform.LocalScale.X;
            originPointY = myCollider.Transform.LocalPosition.Y;
        }
    }
}
