using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

/// <summary>
/// The "BONUS ROAD" banner (<see cref="State.Modules.panelTextEffectBonus"/>) shown as the road turns to
/// run toward the hero: its two words in the player's language, popping in and fading away by themselves.
/// </summary>
public sealed class BonusRoadBanner : Component
{
    /// <summary>The clip the banner plays each time it shows.</summary>
    public const string ClipName = "TextEffectBonusRoadRun";

    public const string HideEvent = "HideBonusRoadBanner";

    public const float Seconds = 1.8f;

    public UILabel? first;
    public UILabel? second;

    /// <summary>Shows the banner with the two words in <paramref name="color"/> and plays it.</summary>
    public void Show(Engine.Rendering.Rgba color)
    {
        GameObject.SetActive(true);
        Put(first, nameof(AllLanguages.playBonus), color);
        Put(second, nameof(AllLanguages.playRoad), color);
        GetComponent<ClipPlayer>()?.Play(ClipName);
    }

    protected override void Awake() => GetComponent<ClipPlayer>()?.SetEventHandler(HideEvent, Hide);

    private static void Put(UILabel? label, string key, Engine.Rendering.Rgba color)
    {
        if (label == null)
        {
            return;
        }

        Texts.Apply(label, key);
        label.Color = color;
    }

    private void Hide() => GameObject.SetActive(false);
}
