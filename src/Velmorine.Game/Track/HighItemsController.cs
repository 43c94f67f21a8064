/*
 * Lays a trail of pooled coins, at most one each fixed step, while the jumper, rocket or cable is
 * in use, and hides the trail when none is. Each coin is placed at the far end and attached to the
 * newest track segment; the next waits until the last has come near enough. oldIndexCoins,
 * runCoinLane, totalCoinLane and the two lane fields carry the trail from step to step. Partway
 * through a run, LayItems may add power-ups beside the coins. The effect methods stand apart from
 * this and play the first idle effect of a pool.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

/// <summary>
/// Lays the coin trail in the sky while the hero flies (lane runs with a coin halfway between lanes at
/// each change, now and then power-ups at the halfway point) and plays the pooled pickup effects.
/// </summary>
public sealed class HighItemsController : Component, ISkyItems
{
    public float heighItems = 27f;
    public float farMaxItems = 50f;
    /// <summary>
    /// Bounds for the number of coins in one lane run. The upper bound is left out of the draw, so
    /// 15 and 30 give 15 to 29.
    /// </summary>
    public Vector2 rangeChange = new(15f, 30f);
    public int percentItems = 5;
    public List<GameObject> listCoins = [];
    public List<GameObject> listItems = [];
    public List<GameObject> listParCoins = [];
    public List<GameObject> listParEatCoins = [];
    public List<GameObject> listParEatItems = [];
    /// <summary>
    /// True once the trail has been cleared after a flight, so the pools are hidden once and not at
    /// each step on the ground.
    /// </summary>
    public bool lockAllItem = true;
    /// <summary>
    /// Index in listCoins of the coin laid last; its position sets when the next may follow.
    /// </summary>
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;
    public float distance = 5f;

    // Reused by the halfway draw so a flight allocates nothing.
    private readonly List<int> candidates = new(16);

    /// <summary>The controller on the surviving pool object, or null before loading.</summary>
    public static HighItemsController? Current => Modules.poolOthers?.GetComponent<HighItemsController>();

    /// <inheritdoc/>
    public void HideAllSkyItems() => ResetAllItems();

    /// <summary>Hides every sky coin and sky item.</summary>
    public void ResetAllItems()
    {
        foreach (var coin in listCoins)
        {
            coin.SetActive(false);
        }

        foreach (var item in listItems)
        {
            item.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        // The count test also guards the indexing of listCoins below.
        if (Modules.statusGame != StatusGame.play || listCoins.Count == 0)
        {
            return;
        }

        if (!Modules.useJumper && !Modules.useRocket && !Modules.useCable)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }

            return;
        }

        lockAllItem = false;
        var last = listCoins[oldIndexCoins];
        // The last coin is hidden at the start of a flight or once it has been taken, so there is
        // nothing to measure from: the same coin starts a new run in the current lane.
        if (!last.ActiveSelf)
        {
            Lay(last, 5f * indexLane);
            totalCoinLane = DrawRunLength();
            runCoinLane = 1;
            return;
        }

        // With farMaxItems 50 and distance 5, the next coin waits until the last is at z 45 or
        // nearer.
        if (last.Transform.Position.Z > farMaxItems - distance)
        {
            return;
        }

        int free = FirstHidden(listCoins);
        // With all coins out, nothing is advanced and the next step tries again.
        if (free < 0)
        {
            return;
        }

        float x = 5f * indexLane;
        if (oldLane != indexLane)
        {
            // A change always has the middle lane at one end, so half of the other lane's offset
            // lies between them: from 0 to 1 gives 2.5, from -1 to 0 gives -2.5.
            x = indexLane == 0 ? 2.5f * oldLane : 2.5f * indexLane;
            oldLane = indexLane;
        }

        Lay(listCoins[free], x);
        oldIndexCoins = free;
        runCoinLane++;
        // Counted from half of the shortest run, so longer runs reach it too, once each. The
        // jumper makes the items certain.
        if (runCoinLane == GameMath.RoundToInt(rangeChange.X / 2f) && (World.Random.Range(0, 100) < percentItems || Modules.useJumper))
        {
            LayItems();
        }

        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane == 0 ? (World.Random.Range(0, 2) == 0 ? -1 : 1) : 0;
            totalCoinLane = DrawRunLength();
            runCoinLane = 1;
        }
    }

    private int DrawRunLength() => World.Random.Range(GameMath.RoundToInt(rangeChange.X), GameMath.RoundToInt(rangeChange.Y));

    private static int FirstHidden(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    private void Lay(GameObject pickup, float x)
    {
        pickup.SetActive(true);
        // Position comes before CallStart, which may read it, and activation comes first because
        // CallStart may hide the pickup again.
        pickup.Transform.Position = new Vector3(x, heighItems, farMaxItems);
        pickup.GetComponent<ItemInformation>()?.CallStart();
        var newest = (Modules.trackController as TerrainController)?.NewestOnShow;
        if (newest != null)
        {
            pickup.Transform.SetParent(newest.Transform, true);
        }
    }

    private void LayItems()
    {
        candidates.Clear();
        for (int i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            if (item.ActiveSelf)
            {
                continue;
            }

            var kind = item.GetComponent<ItemInformation>()?.typeItem;
            // Jetpack and hoverbike are offered only during a jumper flight.
            if (!Modules.useJumper && kind is TypeItems.jetpack or TypeItems.hoverbike)
            {
                continue;
            }

            candidates.Add(i);
        }

        // 0 asks for one item, 1 for two. If too few candidates are free for the number drawn,
        // none is laid.
        int lanes = Modules.useJumper ? 1 : World.Random.Range(0, 2);
        if (lanes == 0 && candidates.Count >= 1)
        {
            int lane = indexLane == 0 ? (World.Random.Range(0, 2) == 0 ? 1 : -1) : 0;
            LayItem(lane);
        }
        else if (lanes == 1 && candidates.Count >= 2)
        {
            // Picks the two lanes without coins: coins in -1 give 0 and 1, in 0 give -1 and 1, in
            // 1 give -1 and 0.
            int a = indexLane == -1 ? 0 : -1;
            int b = indexLane == 1 ? 0 : 1;
            LayItem(a);
            LayItem(b);
        }
    }

    private void LayItem(int lane)
    {
        int pick = World.Random.Range(0, candidates.Count);
        int index = candidates[pick];
        // Removed so that the second item of a pair cannot be the same object.
        candidates.RemoveAt(pick);
        Lay(listItems[index], 5f * lane);
    }

    /// <summary>A coin-collect burst at <paramref name="position"/>, if one is free.</summary>
    public void PlayEffectEatCoins(Vector3 position) => PlayAt(listParEatCoins, position);

    /// <summary>A pickup-collect burst at <paramref name="position"/>, if one is free.</summary>
    public void PlayEffectEatItems(Vector3 position) => PlayAt(listParEatItems, position);

    private static void PlayAt(List<GameObject> pool, Vector3 position)
    {
        foreach (var fx in pool)
        {
            var effect = fx.GetComponent<PickupEffect>();
            if (effect != null && !effect.IsPlaying)
            {
                fx.Transform.Position = position;
                effect.Play();
                return;
            }
        }
    }

    /// <summary>A sparkle on a coin that has just been revealed.</summary>
    public void PlayEffectCoin(GameObject coin)
    {
        foreach (var fx in listParCoins)
        {
            var effect = fx.GetComponent<PickupEffect>();
            if (effect != null && !effect.IsPlaying)
            {
                // Attached to the coin so the sparkle travels with it.
                fx.Transform.SetParent(coin.Transform);
                fx.Transform.LocalPosition = Vector3.Zero;
                effect.Play();
                return;
            }
        }
    }
}
