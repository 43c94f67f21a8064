using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Run;

/// <summary>
/// A coin attraction source riding with the hero. Ten times a second it looks for revealed coins around
/// itself and sends each one flying (a <see cref="MoveToMagnet"/>): the magnet power-up pulls every coin
/// in its sphere to itself; the sneakers and the hoverboard only the coins in the hero's lane that the
/// hero is passing over. One kind works at a time: magnet, then sneakers, then hoverboard.
/// </summary>
public sealed class MagnetController : Component
{
    /// <summary>Seconds of game time between searches.</summary>
    public const float SearchInterval = 0.1f;

    private const int MaxHits = 256;

    public float radiusMagnet = 10f;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;

    private readonly Collider[] hits = new Collider[MaxHits];
    private float oldTime = float.NegativeInfinity;
    private int itemMask;

    /// <summary>True when this kind of source is the one that works now.</summary>
    public bool Works => typeMagnet switch
    {
        TypeMagnet.hoverboard => !Modules.useMagnet && !Modules.usePower,
        TypeMagnet.sneaker => !Modules.useMagnet,
        _ => true,
    };

    protected override void Awake() => itemMask = 1 << Layers.NameToLayer(SegmentBuilder.ItemLayer);

    protected override void FixedUpdate()
    {
        float now = Time.Time;
        if (now - oldTime < SearchInterval - 1e-4f)
        {
            return;
        }

        oldTime = now;
        if (!Works)
        {
            return;
        }

        var center = Transform.Position;
        int count = World.Physics.OverlapSphere(center, radiusMagnet, itemMask, hits, includeTriggers: true);
        var hero = Modules.mainCharacter;
        for (int i = 0; i < count; i++)
        {
            var coin = hits[i].GameObject;
            hits[i] = null!;
            if (!IsFreeCoin(coin))
            {
                continue;
            }

            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(coin, GameObject);
            }
            else if (hero != null && UnderHero(hero.Transform.Position, coin.Transform.Position))
            {
                SetupCoins(coin, hero);
            }
        }
    }

    /// <summary>Sends <paramref name="coinSet"/> flying to <paramref name="objectFollow"/> with this source's speed and reach.</summary>
    public void SetupCoins(GameObject coinSet, GameObject objectFollow)
    {
        var pull = coinSet.GetComponent<MoveToMagnet>() ?? coinSet.AddComponent<MoveToMagnet>();
        pull.Pull(objectFollow, speedMove, radiusEnd);
    }

    /// <summary>A revealed coin nobody has claimed yet.</summary>
    public static bool IsFreeCoin(GameObject coin)
    {
        var info = coin.GetComponent<ItemInformation>();
        if (info == null || info.typeItem != TypeItems.coin || MoveToMagnet.IsPulled(coin))
        {
            return false;
        }

        var t = coin.Transform;
        return t.ChildCount > 0 && t.GetChild(0).GameObject.ActiveSelf;
    }

    /// <summary>In the hero's lane, below the hero, and level with or behind it.</summary>
    public static bool UnderHero(System.Numerics.Vector3 h, System.Numerics.Vector3 c) =>
        MathF.Abs(h.X - c.X) <= 0.5f && c.Y < h.Y && c.Z < h.Z;
}
