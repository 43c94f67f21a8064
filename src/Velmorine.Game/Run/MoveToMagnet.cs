using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

/// <summary>
/// A coin on its way to an attraction source. It leaves its segment (so it no longer scrolls), flies a
/// fixed distance each physics step toward its target and is counted on arrival; when the target is gone
/// or the run is over it is put back and hidden without being counted. The behaviour stays on the coin,
/// switched off, for its next pull: a magnet sweeping a row of coins adds nothing to them.
/// </summary>
public sealed class MoveToMagnet : Component
{
    public GameObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;

    private Transform? oldParent;
    private bool released = true;

    /// <summary>True while the coin is flying to its source.</summary>
    public bool IsPulling => !released && !IsDestroyed;

    /// <summary>Whether <paramref name="coin"/> is flying to a source now.</summary>
    public static bool IsPulled(GameObject coin) => coin.GetComponent<MoveToMagnet>() is { IsPulling: true };

    /// <summary>
    /// Gives every coin of the segment pool its behaviour, switched off, before any run, so that no pull
    /// during play adds a component.
    /// </summary>
    public static void PrepareCoins(CreatePoolTerrains pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        for (int l = 0; l < pool.listUseTerrain.Count; l++)
        {
            var segments = pool.listUseTerrain[l].listTerrain;
            for (int s = 0; s < segments.Count; s++)
            {
                var pickups = segments[s].pickups;
                for (int i = 0; i < pickups.Count; i++)
                {
                    if (pickups[i].typeItem == TypeItems.coin && pickups[i].GetComponent<MoveToMagnet>() == null)
                    {
                        pickups[i].GameObject.AddComponent<MoveToMagnet>().Enabled = false;
                    }
                }
            }
        }
    }

    /// <summary>The same for the coins laid in the sky during flights, so a magnet pulling them in flight adds nothing.</summary>
    public static void PrepareCoins(IReadOnlyList<GameObject> coins)
    {
        ArgumentNullException.ThrowIfNull(coins);
        for (int i = 0; i < coins.Count; i++)
        {
            if (coins[i].GetComponent<MoveToMagnet>() == null)
            {
                coins[i].AddComponent<MoveToMagnet>().Enabled = false;
            }
        }
    }

    /// <summary>Sends the coin flying to <paramref name="target"/>.</summary>
    public void Pull(GameObject target, float speed, float radius)
    {
        myMagnet = target;
        speedMove = speed;
        radiusEnd = radius;
        released = false;
        Enabled = true;
        var info = GetComponent<ItemInformation>();
        if (info != null)
        {
            info.pulledByMagnet = true;
        }

        oldParent = Transform.Parent;
        Transform.SetParent(null, keepWorld: true);
        SetCollider(false);
    }

    protected override void FixedUpdate()
    {
        if (released)
        {
            return;
        }

        if (myMagnet == null || myMagnet.IsDestroyed || !myMagnet.ActiveInHierarchy || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }

        var target = myMagnet.Transform.Position;
        var p = Transform.Position;
        var toTarget = target - p;
        float distance = toTarget.Length();
        if (distance > radiusEnd)
        {
            // Turning to face the target and stepping along the new forward is a step straight at it.
            Transform.LookAt(target);
            Transform.Position = p + (Transform.Forward * speedMove);
            return;
        }

        HighItemsController.Current?.PlayEffectEatCoins(p);
        Modules.coinPlayer += 1;
        Modules.ShowCoinPlay();
        DestroyMe();
    }

    /// <summary>Puts the coin back under its segment, hidden and ready to be laid again, and switches this behaviour off.</summary>
    public void DestroyMe()
    {
        if (released)
        {
            return;
        }

        released = true;
        if (oldParent != null && !oldParent.GameObject.IsDestroyed)
        {
            Transform.SetParent(oldParent, keepWorld: true);
        }

        var info = GetComponent<ItemInformation>();
        if (info != null)
        {
            info.pulledByMagnet = false;
            info.ResetItem();
        }

        SetCollider(true);
        Enabled = false;
        GameObject.SetActive(false);
    }

    private void SetCollider(bool on)
    {
        var collider = GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = on;
        }
    }
}
