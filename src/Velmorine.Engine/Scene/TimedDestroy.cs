namespace Velmorine.Engine.Scene;

/// <summary>Destroys or hides its object after a delay of game time (short-lived popups).</summary>
public sealed class TimedDestroy : Component
{
    private const string CallName = "DestroySelf";
    private bool bound;
    private bool hideOnly;

    /// <summary>Destroys the object <paramref name="seconds"/> from now, replacing any earlier schedule.</summary>
    public void DestroyAfter(float seconds) => Schedule(seconds, hide: false);

    /// <summary>
    /// Hides the object <paramref name="seconds"/> from now, replacing any earlier schedule: a popup shown
    /// often is kept for its next showing rather than copied anew.
    /// </summary>
    public void HideAfter(float seconds) => Schedule(seconds, hide: true);

    private void Schedule(float seconds, bool hide)
    {
        if (!bound)
        {
            BindCall(CallName, DestroySelf);
            bound = true;
        }

        hideOnly = hide;
        CancelInvoke(CallName);
        Invoke(CallName, seconds);
    }

    private void DestroySelf()
    {
        if (hideOnly)
        {
            GameObject.SetActive(false);
        }
        else
        {
            World.Destroy(GameObject);
        }
    }
}
