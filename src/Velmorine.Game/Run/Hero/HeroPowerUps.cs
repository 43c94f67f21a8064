using System.Numerics;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The timed power-ups worn on the body — super sneakers, coin magnet and score multiplier: their start,
/// timer panel, model and end; the models fitted to the body; the reset of a run. It is also the hero's
/// power-up side (<c>HeroPowerUps.Hook.cs</c>) that the movement and crash code call.
/// </summary>
public sealed partial class HeroPowerUps : HeroPart
{
    /// <summary>Seconds the "+n" label of a multiplier stays up.</summary>
    private const float AddPointTime = 0.3f;

    private static readonly string[] ItemModelNames = ["Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Parasol", "Cable"];

    private HashSet<string>? reportedMissingBones;

    protected override void Awake() => State.Bind(nameof(UpdateXPoint), UpdateXPoint);

    // Each power-up model is copied once, hidden, when the hero is made on the menu: a pickup in the run
    // then only shows it again.
    protected override void Start()
    {
        PrepareModel(Modules.itemShoeLeft, "ShoeLeft");
        PrepareModel(Modules.itemShoeRight, "ShoeRight");
        PrepareModel(Modules.itemMagnet, "Magnet");
        PrepareModel(Modules.itemRocket, "Rocket");
        PrepareModel(Modules.itemCable, "Cable");
        PrepareModel(State.mySkis, "Skis");
    }

    public void StartSneakers()
    {
        FitModel(Modules.itemShoeLeft, "ShoeLeft");
        FitModel(Modules.itemShoeRight, "ShoeRight");
        Modules.usePower = true;
        Modules.SetPanelShowItem(TypeItems.sneaker, Icon(1));
    }

    public void StartMagnet()
    {
        FitModel(Modules.itemMagnet, "Magnet");
        Modules.useMagnet = true;
        Modules.SetPanelShowItem(TypeItems.magnet, Icon(2));
        SetAniAddMagnet();
    }

    public void AddXPoint()
    {
        // A second multiplier only restarts the timer: it must not double what the first already doubled.
        if (!Modules.useXPoint)
        {
            Modules.numberXpoint = Modules.xPointPlayer;
            Modules.xPointPlayer += Modules.numberXpoint;
            ShowAddPoint(Modules.numberXpoint);
        }

        Modules.useXPoint = true;
        Modules.SetPanelShowItem(TypeItems.xpoint, Icon(4));
    }

    /// <summary>A short "+n" label over the HUD; the multiplier label follows when it goes.</summary>
    public void ShowAddPoint(int amount)
    {
        Modules.ShowPanelEffectAddPoint(amount, Vector3.Zero, Modules.containEffectAddPoint?.Transform, AddPointTime);

        State.Invoke(nameof(UpdateXPoint), AddPointTime);
    }

    /// <summary>The multiplier label shows the multiplier now.</summary>
    public void UpdateXPoint() => Modules.ShowXPointPlay();

    public void SetAniAddMagnet()
    {
        var s = State;
        s.typeAniRun = s.typeAniRun switch
        {
            TypeAniRun.runNormal => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
            TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
            TypeAniRun.runCable => TypeAniRun.runCableMagnet,
            _ => s.typeAniRun,
        };
        s.Animation?.PlayRunning();
    }

    public void SetAniRemoveMagnet()
    {
        var s = State;
        s.typeAniRun = s.typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runNormal,
            TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
            TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
            TypeAniRun.runCableMagnet => TypeAniRun.runCable,
            _ => s.typeAniRun,
        };
        s.Animation?.PlayRunning();
    }

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(Transform, "ShoeLeft");
        Modules.RemoveModelUseItem(Transform, "ShoeRight");
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(Transform, "Magnet");
        if (setAni)
        {
            SetAniRemoveMagnet();
        }
    }

    public static void RemoveXPointItem()
    {
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            Modules.ShowXPointPlay();
        }

        Modules.useXPoint = false;
    }

    /// <summary>A timer panel closed: ends the sneakers, magnet, multiplier or hoverboard it counted.</summary>
    public void EndPowerUp(TypeItems kind)
    {
        switch (kind)
        {
            case TypeItems.sneaker:
                RemovePowerItem();
                break;
            case TypeItems.magnet:
                RemoveMagnetItem(true);
                break;
            case TypeItems.xpoint:
                RemoveXPointItem();
                break;
            case TypeItems.hoverboard:
                State.Board?.RemoveSkisItem(true);
                break;
        }
    }

    /// <summary>The timer panel of <paramref name="codeItem"/>, if any, closes at its next step and then ends its power-up.</summary>
    public static void RemoveProgress(TypeItems codeItem) => Modules.FindPanelItem(codeItem)?.RemovePanel(true);

    /// <summary>At a run reset: every power-up model off the hero; a running multiplier taken back.</summary>
    public void ResetPowerUps()
    {
        var s = State;
        var root = Modules.mainCharacter != null ? Modules.mainCharacter.Transform : Transform;
        foreach (var name in ItemModelNames)
        {
            Modules.RemoveModelUseItem(root, name);
        }

        s.skisNow = null;
        s.skisHide = null;
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            Modules.ShowXPointPlay();
        }

        // A run left in the middle of a flight must not start the next one with the wide box and speed lines.
        s.Flights?.RemoveEffectItemFly();
    }

    /// <summary>
    /// The body part a power-up model is fitted to ("FootL", "Spine"…), or null; a character without it
    /// logs once and the model is simply not fitted.
    /// </summary>
    public Transform? FindBone(string nameBoneAdd)
    {
        var bone = Transform.FindDeep(nameBoneAdd);
        if (bone == null)
        {
            reportedMissingBones ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissingBones.Add(nameBoneAdd))
            {
                EngineLog.Write($"Character '{State.idHero}' has no bone '{nameBoneAdd}'; nothing is fitted there.");
            }
        }

        return bone;
    }

    private void PrepareModel(GameObject? template, string nameItem)
    {
        if (Transform.FindDeep(nameItem) == null && Modules.SetModelUseItem(Transform, State.codeBody, template, nameItem, true) != null)
        {
            Modules.RemoveModelUseItem(Transform, nameItem);
        }
    }

    protected override void OnCopied() => reportedMissingBones = null;
}
