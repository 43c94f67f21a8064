using Velmorine.Engine.Scene;

namespace Velmorine.Game.Flow;

/// <summary>Destroys its object after a delay of game time (short-lived popups).</summary>
public sealed class TimedDestroy : Component
{
    private const string CallName = "DestroySelf";

    /// <summary>Destroys the object <paramref name="seconds"/> from now, replacing any earlier schedule.</summary>
    public void DestroyAfter(float seconds)
    {
        BindCall(CallName, DestroySelf);
        CancelInvoke(CallName);
        Invoke(CallName, seconds);
    }

    private void DestroySelf() => World.Destroy(GameObject);
}
