using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Race;

/// <summary>
/// The race's win or lose banner (<c>Modules.panelTextEffectWinLose</c>): "YOU WIN" in green or "YOU LOSE"
/// in red, and under a win that reached a milestone its title and the bonus coins.
/// </summary>
public sealed class TextEffectWinLose : Component
{
    /// <summary>The animation state the banner plays as it shows.</summary>
    public const string RunState = "TextEffectWinLoseRun";

    public UILabel? textWinLose, textTitle, textCoins;

    /// <summary>The card behind the texts: as tall as what it holds.</summary>
    public UIRect? back;

    /// <summary>The card's height with a milestone's title and coins, and with the big text alone.</summary>
    public const float BonusHeight = 244f, PlainHeight = 124f;

    /// <summary>The banner's colours of a win and a loss.</summary>
    public static readonly Rgba WinColor = new(0.25f, 0.95f, 0.4f), LoseColor = new(1f, 0.3f, 0.3f);

    /// <summary>
    /// Shows the banner: type 0 a win, 1 a loss (any other type leaves the big text as it is). The title and
    /// the coins show only together, for at least one coin and a title. The coins were paid when the
    /// result was booked; the banner only tells of them, so a bonus is never paid twice.
    /// </summary>
    public static void ShowMessageWinLose(int type, string title, int coins)
    {
        var panel = Modules.panelTextEffectWinLose;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        panel.SetActive(true);
        panel.GetComponent<TextEffectWinLose>()?.Show(type, title ?? string.Empty, coins);
    }

    private void Show(int type, string title, int coins)
    {
        if (textWinLose != null)
        {
            textWinLose.Font = Texts.LabelFont;
            if (type is 0 or 1)
            {
                textWinLose.Text = Texts.Get(type == 1 ? "playYouLose" : "playYouWin");
                textWinLose.Color = type == 1 ? LoseColor : WinColor;
            }
        }

        bool bonus = coins >= 1 && title.Length > 0;
        if (back != null)
        {
            back.SizeDelta = new System.Numerics.Vector2(back.SizeDelta.X, bonus ? BonusHeight : PlainHeight);
        }

        textTitle?.GameObject.SetActive(bonus);
        textCoins?.GameObject.SetActive(bonus);
        if (bonus)
        {
            SetLabel(textTitle, title);
            SetLabel(textCoins, Texts.WithNumber("playPlusCoins", coins));
        }

        GetComponent<StateAnimator>()?.Play(RunState);
    }

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Font = Texts.LabelFont;
            label.Text = text;
        }
    }
}
