using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Run.Hud;

/// <summary>
/// Each coin the hero takes flies from him up into the coin counter on an arc, shrinking as it goes, and
/// the counter's coin gives a little bounce as it lands. A small pool of coins is made with the HUD; a
/// burst of coins faster than the pool can fly is shown as a stream, never by making more.
/// </summary>
public sealed class CoinFlights : Component
{
    /// <summary>Coins in the air at most.</summary>
    public const int PoolSize = 8;

    /// <summary>Seconds from the hero to the counter.</summary>
    public const float FlightSeconds = 0.5f;

    /// <summary>Seconds between two coins setting off, so a row of coins reads as a stream.</summary>
    public const float LaunchGap = 0.05f;

    /// <summary>Size of a flying coin when it sets off, in reference units.</summary>
    public const float StartSize = 46f;

    private readonly UIImage[] coins = new UIImage[PoolSize];
    private readonly float[] ages = new float[PoolSize];
    private readonly Vector2[] starts = new Vector2[PoolSize];
    private readonly Vector2[] ends = new Vector2[PoolSize];
    private UIRect? target;
    private int seen;
    private int pending;
    private float sinceLaunch;
    private float bounce = -1f;

    /// <summary>Coins in the air now.</summary>
    public int Flying
    {
        get
        {
            int n = 0;
            for (int i = 0; i < PoolSize; i++)
            {
                n += ages[i] >= 0f ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Gives the HUD its flying coins, landing on <paramref name="counterIcon"/>.</summary>
    public static CoinFlights Create(UIRect hud, UIRect counterIcon)
    {
        var layer = UIRect.Create("CoinFlights", hud).Stretch();
        var flights = layer.GameObject.AddComponent<CoinFlights>();
        flights.target = counterIcon;
        for (int i = 0; i < PoolSize; i++)
        {
            var coin = UiKit.Icon(layer, "FlyingCoin", IconKind.Coin, Vector2.Zero, Vector2.Zero, StartSize);
            coin.RaycastTarget = false;

            // Placed by its middle, so the coin that lands covers the counter's coin, not a corner of the count.
            coin.Rect.Pivot = new Vector2(0.5f);
            coin.GameObject.SetActive(false);
            flights.coins[i] = coin;
            flights.ages[i] = -1f;
        }

        return flights;
    }

    protected override void OnEnable()
    {
        // A run starts from the coins it has: only those taken from now on fly.
        seen = Modules.coinPlayer;
        pending = 0;

        // The first coin of a stream sets off in the frame it is taken.
        sinceLaunch = LaunchGap;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        int now = Modules.coinPlayer;
        if (now < seen || !EffectsLevelLook.ShowsFlyingCoins(Modules.reducedEffect))
        {
            seen = now;
            pending = 0;
        }
        else if (now > seen)
        {
            pending = Math.Min(PoolSize * 2, pending + (now - seen));
            seen = now;
        }

        sinceLaunch += dt;
        if (pending > 0 && sinceLaunch >= LaunchGap && TryLaunch())
        {
            pending--;
            sinceLaunch = 0f;
        }

        Fly(dt);
        Bounce(dt);
    }

    private bool TryLaunch()
    {
        var hero = Modules.mainCharacter;
        var camera = World.Rendering.MainCamera;
        if (hero == null || hero.IsDestroyed || camera == null
            || !camera.WorldToScreen(hero.Transform.Position + new Vector3(0f, 1.4f, 0f), World.Input.ScreenWidth, World.Input.ScreenHeight, out var screen))
        {
            return false;
        }

        for (int i = 0; i < PoolSize; i++)
        {
            if (ages[i] < 0f)
            {
                ages[i] = 0f;
                starts[i] = World.UI.ScreenToCanvas(screen);

                // Read once per coin: finding a widget's place lays the interface out again.
                ends[i] = target != null ? target.GetCanvasRect().Center : starts[i];
                coins[i].GameObject.SetActive(true);
                Place(i, 0f);
                return true;
            }
        }

        return false;
    }

    private void Fly(float dt)
    {
        for (int i = 0; i < PoolSize; i++)
        {
            if (ages[i] < 0f)
            {
                continue;
            }

            ages[i] += dt;
            if (ages[i] >= FlightSeconds)
            {
                ages[i] = -1f;
                coins[i].GameObject.SetActive(false);
                bounce = 0f;
                continue;
            }

            Place(i, ages[i] / FlightSeconds);
        }
    }

    // Along a curve that rises first and comes up into the counter's coin from just below and to its left,
    // quickening: a coin that came in from the right passed over the count, which a stream of coins then
    // hid for as long as it lasted.
    private void Place(int i, float k)
    {
        var end = ends[i];
        var start = starts[i];
        var bend = new Vector2(end.X - 20f, MathF.Max(start.Y, end.Y - 160f));
        float t = k * k * (3f - (2f * k));
        float u = 1f - t;
        var at = (u * u * start) + (2f * u * t * bend) + (t * t * end);
        var rect = coins[i].Rect;
        rect.AnchoredPosition = at;
        rect.Scale = new Vector2(1f - (0.35f * t));
    }

    private void Bounce(float dt)
    {
        if (bounce < 0f || target == null)
        {
            return;
        }

        bounce += dt;
        float k = bounce / 0.18f;
        if (k >= 1f)
        {
            bounce = -1f;
            target.Scale = Vector2.One;
            return;
        }

        target.Scale = new Vector2(1f + (0.3f * MathF.Sin(k * MathF.PI)));
    }
}
