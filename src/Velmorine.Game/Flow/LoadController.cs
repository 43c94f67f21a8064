using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Flow;

/// <summary>
/// The loading screen: hands the surviving pools to the game state, builds the segment pool while the
/// bar fills and blends from <see cref="colorStart"/> to <see cref="colorEnd"/>, then opens the game scene
/// a moment later with the loading screen carried over it (<see cref="handover"/>), which fades over the menu.
/// </summary>
public sealed class LoadController : Component
{
    public const float PollSeconds = 0.02f;

    /// <summary>Seconds the full bar shows before the game scene opens under the loading screen.</summary>
    public const float FullBarSeconds = 0.25f;

    public string nameSceneLoad = "MainGame";
    public GameObject? poolTerrains;
    public GameObject? poolOthers;
    public UIImage? imgProgress;
    public Rgba colorStart = new(0.95f, 0.35f, 0.25f);
    public Rgba colorEnd = new(0.35f, 0.85f, 0.4f);
    public GameObject? effectPanel;

    /// <summary>Carries the loading screen into the game scene, where it fades over the menu.</summary>
    public LoadingHandover? handover;

    /// <inheritdoc/>
    protected override void Awake()
    {
        BindCall(nameof(CallRun), CallRun);
        BindCall(nameof(CheckProgress), CheckProgress);
        BindCall(nameof(NextScene), NextScene);
    }

    /// <summary>Entry of the loading screen, once, when it is shown.</summary>
    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;

        // Every page of the game scene may play a sound from its first frame: the clips and the effect
        // pool are in place before it opens.
        GameSounds.EnsureInstalled(World);
        Invoke(nameof(CallRun), 1f);
    }

    /// <summary>Starts building the segment pool.</summary>
    public void CallRun()
    {
        poolTerrains?.GetComponent<CreatePoolTerrains>()?.CallStart();
        Invoke(nameof(CheckProgress), PollSeconds);
    }

    /// <summary>Shows the progress; once complete, opens the game under the loading screen a moment later.</summary>
    public void CheckProgress()
    {
        float fill = Math.Clamp(poolTerrains?.GetComponent<CreatePoolTerrains>()?.GetPercent() ?? 1f, 0f, 1f);
        if (imgProgress != null)
        {
            imgProgress.FillAmount = fill;
            imgProgress.Color = Blend(colorStart, colorEnd, fill);
        }

        if (fill < 1f)
        {
            Invoke(nameof(CheckProgress), PollSeconds);
            return;
        }

        if (handover != null)
        {
            handover.Begin();
            Invoke(nameof(NextScene), FullBarSeconds);
            return;
        }

        // Without a page to carry over, the screen is covered before the change.
        if (effectPanel != null)
        {
            effectPanel.SetActive(true);
            effectPanel.GetComponent<RunEffectPanel>()?.CallClose();
        }

        Invoke(nameof(NextScene), 1.2f);
    }

    /// <summary>The bar's colour at a fill: each of red, green, blue and alpha blended linearly.</summary>
    public static Rgba Blend(Rgba start, Rgba end, float t) => new(
        start.R + ((end.R - start.R) * t),
        start.G + ((end.G - start.G) * t),
        start.B + ((end.B - start.B) * t),
        start.A + ((end.A - start.A) * t));

    /// <summary>Replaces the loading scene with the game scene; the pools stay.</summary>
    public void NextScene()
    {
        CancelInvoke();
        World.LoadScene(nameSceneLoad);
    }
}
