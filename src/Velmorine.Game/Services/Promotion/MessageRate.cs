using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Shell;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Services.Analytics;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Promotion;

/// <summary>
/// The rating dialog: five stars, the stars up to the one tapped lit, and the rate button, which stays
/// shut until a star has been tapped. A rating of any number of stars is sent to the analytics, ends the
/// offers for good, and with five stars opens the game's page in the browser. Closing without rating
/// changes nothing, so the offer comes back at the next return to the menu.
/// </summary>
public sealed class MessageRate : Component, IMessage, ILanguagePage
{
    public const string EventName = "rate_game";
    public const string ParameterName = "rate_value";

    // A star not given shows as a faint grey one on its disc: solid black read as a hole in the card.
    /// <summary>An unlit star, and a lit one.</summary>
    public static readonly Rgba Unlit = new(0.3f, 0.32f, 0.45f, 0.4f);
    public static readonly Rgba Lit = Rgba.White;

    public UILabel? textTitle, textNote, textButton;

    /// <summary>The five star images, left to right.</summary>
    public readonly List<UIImage> stars = [];

    public UIButton? rateButton;

    /// <summary>The rate button's face, greyed while the button is shut.</summary>
    public UIImage? rateFace;

    /// <summary>Index (0 … 4) of the last star tapped; the rating is one more.</summary>
    public int totalStar;

    /// <summary>The game's page, opened after five stars.</summary>
    public string projectPage = string.Empty;

    /// <summary>The browser's opening of the game's page after the last five-star rating, or null.</summary>
    public AddressOpening? pageOpening;

    private bool shown;

    /// <inheritdoc/>
    public void StartShowMessage()
    {
        ChangeAllLanguage();
        totalStar = 0;
        SetRateOpen(false);
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = Unlit;
        }

        shown = true;
    }

    /// <inheritdoc/>
    public void ChangeAllLanguage()
    {
        Texts.Apply(textTitle, "menuRate");
        Texts.Apply(textNote, "menuNoteRate", note: true);
        Texts.Apply(textButton, "menuButtonRate");
    }

    /// <summary>Lights the stars up to <paramref name="index"/> and opens the rate button.</summary>
    public void ButtonStarClick(int index)
    {
        if (index < 0 || index >= stars.Count)
        {
            return;
        }

        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i <= index ? Lit : Unlit;
        }

        SetRateOpen(true);
        totalStar = index;
    }

    /// <summary>Sends the rating, opens the game's page after five stars, ends the offers and closes.</summary>
    public void ButtonRateClick()
    {
        if (!shown || rateButton is not { Interactable: true })
        {
            return;
        }

        string value = Texts.Number(totalStar + 1);
        AnalyticsManager.LogEvent(EventName, ParameterName, value);
        if (totalStar >= 4 && projectPage.Length > 0 && Modules.platform != null)
        {
            pageOpening = Modules.platform.Shell.OpenAddress(projectPage);
            EngineLog.Write("Rated 5 stars: the game's page " + projectPage + " goes to the browser");
        }

        Modules.clickRate = 1;
        Modules.SaveRateGame();
        ButtonCloseClick();
    }

    /// <summary>Closes the dialog with its motion and the button sound.</summary>
    public void ButtonCloseClick()
    {
        if (!shown)
        {
            return;
        }

        shown = false;
        SetRateOpen(false);
        DialogMotion.Close(GameObject);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    private void SetRateOpen(bool open)
    {
        if (rateButton != null)
        {
            rateButton.Interactable = open;
        }

        if (rateFace != null)
        {
            rateFace.Color = open ? UiPalette.AccentMenu : UiPalette.Groove;
        }
    }
}
