using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run;

/// <summary>
/// The hero's balloon once the ride has landed: let go where it came down, it moves with the track and
/// floats up and away, clear of the camera the track carries it toward, for a few seconds; then it goes
/// back to its hero hidden, ready for the next ride. Its own timer does this, so a
/// crash that cancels the hero's timed calls cannot leave it standing on a stretch of track.
/// </summary>
public sealed class LandedBalloon : Component
{
    /// <summary>The hero the balloon belongs to.</summary>
    public Transform? home;

    /// <summary>How fast the balloon let go climbs, units per second, at first and each second more.</summary>
    public float riseSpeed = 8f;
    public float riseAcceleration = 30f;

    private float rising;

    /// <summary>The balloon is out on the track, not carried.</summary>
    public bool IsLeft { get; private set; }

    protected override void Awake() => BindCall(nameof(Recall), Recall);

    /// <summary>Leaves the balloon on <paramref name="ground"/> where it is now, for <paramref name="seconds"/>.</summary>
    public void Leave(Transform ground, float seconds)
    {
        Transform.SetParent(ground, keepWorld: true);
        IsLeft = true;
        rising = riseSpeed;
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

    // Up and away: by the time the track has carried it to the camera it is high above the view.
    protected override void Update()
    {
        if (!IsLeft)
        {
            return;
        }

        float dt = Time.DeltaTime;
        rising += riseAcceleration * dt;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y + (rising * dt) };
    }

    protected override void OnCopied() => IsLeft = false;
}
