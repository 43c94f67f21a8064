using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Flow;

/// <summary>
/// Carries the loading screen over into the game scene and lets the menu come up through it: once the bar
/// is full the page survives the scene change on top of everything, holds for a couple of frames while
/// the menu lays itself out, then fades away over the menu. No black frame comes between the two.
/// </summary>
public sealed class LoadingHandover : Component
{
    /// <summary>Seconds the loading screen takes to fade away over the menu.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>Draw order of the carried page: above every page and dialog of the game scene.</summary>
    public const int CarriedOrder = 950;

    // A scene change can make one long frame; the fade is measured in frames of at most this length, so
    // it is seen whatever the machine.
    private const float LongestStep = 1f / 30f;

    private UICanvasGroup? group;
    private int framesInNewScene;
    private float age;

    /// <summary>True from the full bar until the page has faded away.</summary>
    public bool Carrying { get; private set; }

    /// <summary>Whether a loading screen is being carried into the scene <paramref name="world"/> is opening.</summary>
    public static bool IsCarrying(World world) =>
        world?.Find(LoadingScene.PageName)?.GetComponent<LoadingHandover>() is { Carrying: true };

    /// <summary>Keeps the page through the scene change, on top.</summary>
    public void Begin()
    {
        Carrying = true;
        World.DontDestroyOnLoad(GameObject);
        var rect = GetComponent<UIRect>();
        if (rect != null)
        {
            rect.SortOrder = CarriedOrder;
        }

        group = GetComponent<UICanvasGroup>() ?? GameObject.AddComponent<UICanvasGroup>();
        group.Alpha = 1f;
    }

    protected override void Update()
    {
        if (!Carrying || World.ActiveSceneName == LoadingScene.Name)
        {
            return;
        }

        if (framesInNewScene++ < 2)
        {
            return;
        }

        age += MathF.Min(Time.UnscaledDeltaTime, LongestStep);
        float k = MathF.Min(1f, age / FadeSeconds);
        if (group != null)
        {
            group.Alpha = 1f - (k * k * (3f - (2f * k)));
        }

        if (k >= 1f)
        {
            Carrying = false;
            World.Destroy(GameObject);
        }
    }
}
