using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Hud;
using Velmorine.Game.Run.Items;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// The hero scene with the power-ups installed as the game installs them: the shipped model templates
/// and fitting data, the hero's board, back board and sources, the HUD's timer panels and the pickup
/// pools with their effects. Pickups are the track's own, touched by the hero through its trigger.
/// </summary>
public sealed class PowerUpScene
{
    public PowerUpScene(bool tutorial = false, string idHero = "001")
    {
        Scene = new HeroScene(idHero, tutorial: tutorial);
        PowerUpSetup.InstallTemplates(World, PowerUpContent.Shipped);
        PowerUpSetup.FitHero(Hero, PowerUpContent.Shipped, Scene.Factory);
        var hud = UIRect.Create(World, "Hud");
        hud.Stretch();
        TimerPanels.Install(hud);
        Sky = TrackSetup.BuildOthers(World);
        Modules.poolOthers = Sky.GameObject;
        Host.Frame();
    }

    public HeroScene Scene { get; }

    public World World => Scene.World;

    public Engine.Hosting.HeadlessHost Host => Scene.Host;

    public HeroController Hero => Scene.Hero;

    public HighItemsController Sky { get; }

    public Transform HeroRoot => Scene.HeroObject.Transform;

    public void StartRun() => Scene.StartRun();

    /// <summary>A track pickup of <paramref name="kind"/> at <paramref name="position"/>, live and revealed.</summary>
    public GameObject Pickup(TypeItems kind, Vector3 position, Transform? parent = null)
    {
        var go = SegmentBuilder.BuildPickup(World, kind, parent, false);
        go.Transform.Position = position;
        go.GetComponent<ItemInformation>()!.startNow = true;
        return go;
    }

    /// <summary>Puts a pickup of <paramref name="kind"/> on the hero and lets the trigger fire.</summary>
    public GameObject Touch(TypeItems kind, float x = float.NaN)
    {
        var p = Scene.HeroPosition;
        var go = Pickup(kind, new Vector3(float.IsNaN(x) ? p.X : x, p.Y + 1.2f, 0f));
        if (!float.IsNaN(x))
        {
            // Placed on the hero so the trigger fires; the pickup's x is still the lane it lay in.
            go.Transform.Position = new Vector3(p.X, p.Y + 1.2f, 0f);
            go.GetComponent<BoxCollider>()!.Size = new Vector3(Math.Abs(x - p.X) * 2f + 2f, 2f, 2f);
            go.Transform.Position = new Vector3(x, p.Y + 1.2f, 0f);
        }

        Host.RunFrames(2);
        return go;
    }

    /// <summary>The timer panels on the HUD now.</summary>
    public List<PanelShowUseItem> Panels()
    {
        var list = new List<PanelShowUseItem>();
        var t = Modules.containMesItems!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var panel = t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            // Hidden panels wait there for reuse; only the shown ones are on the HUD.
            if (panel != null && !panel.GameObject.IsDestroyed && panel.GameObject.ActiveSelf)
            {
                list.Add(panel);
            }
        }

        return list;
    }

    public GameObject? Model(string name) => HeroRoot.FindDeep(name)?.GameObject is { IsDestroyed: false, Name: not "" } go ? go : null;

    /// <summary>Runs until the timer panel of <paramref name="kind"/> has gone (its end has run).</summary>
    public void RunOut(TypeItems kind, int maxSeconds = 60) =>
        Assert.True(Host.RunUntil(() => Modules.FindPanelItem(kind) == null, (int)(maxSeconds / Host.FrameTime)), kind + " panel never ended");
}
