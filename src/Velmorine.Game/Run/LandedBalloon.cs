using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run;

/// <summary>
/// The hero's balloon once the ride has landed: it stays where it came down, moving with the track, for a
/// few seconds, then goes back to its hero hidden, ready for the next ride. Its own timer does this, so a
/// crash that cancels the hero's timed calls cannot leave it standing on a stretch of track.
/// </summary>
public sealed class LandedBalloon : Component
{
    /// <summary>The hero the balloon belongs to.</summary>
    public Transform? home;

    /// <summary>The balloon is out on the track, not carried.</summary>
    public bool IsLeft { get; private set; }

    protected override void Awake() => BindCall(nameof(Recall), Recall);

    /// <summary>Leaves the balloon on <paramref name="ground"/> where it is now, for <paramref name="seconds"/>.</summary>
    public void Leave(Transform ground, float seconds)
    {
        Transform.SetParent(ground, keepWorld: true);
        IsLeft = true;
        CancelInvoke(nameof(Recall));
        Invoke(nameof(Recall), seconds);
    }

    /// <summary>Back under the hero, hidden; a balloon whose hero is gone goes too.</summary>
    public void Recall()
    {
        CancelInvoke(nameof(Recall));
        IsLeft = false;
        if (home == null || home.GameObject.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }

        if (Transform.Parent != home)
        {
            Transform.SetParent(home, keepWorld: false);
        }

        GameObject.SetActive(false);
    }

    protected override void OnCopied() => IsLeft = false;
}
