using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

/// <summary>
/// A coin on its way to an attraction source. It leaves its segment (so it no longer scrolls), flies a
/// fixed distance each physics step toward its target and is counted on arrival; when the target is gone
/// or the run is over it is put back and hidden without being counted.
/// </summary>
public sealed class MoveToMagnet : Component
{
    public GameObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;

    private Transform? oldParent;
    private bool released;

    protected override void Awake()
    {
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

    /// <summary>Puts the coin back under its segment, hidden and ready to be laid again, and drops this behaviour.</summary>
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
        World.Destroy(this);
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
