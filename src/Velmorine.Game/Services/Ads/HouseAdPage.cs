using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The full-screen advertisement the desktop networks show: a card for one of the game's characters,
/// boards or power-ups, a countdown and a close button. A rewarded one reports "watched" when its countdown
/// ends, and may be closed earlier (which skips it); an interstitial can be closed after a few seconds.
/// Runs on unscaled time so a paused game does not freeze it.
/// </summary>
public sealed class HouseAdPage : Component
{
    public const int PageSortOrder = 1000;

    private readonly List<UIRect> arts = [];
    private UILabel title = null!;
    private UILabel body = null!;
    private UILabel countdown = null!;
    private UILabel kindLabel = null!;
    private UIImage accent = null!;
    private UIImage progress = null!;
    private UIButton closeButton = null!;
    private string[] rewardTexts = [];
    private string[] closeTexts = [];
    private Action? onWatched;
    private Action<bool>? onClosed;
    private int nextCard;
    private int shownSecond = -1;

    /// <summary>Seconds a rewarded advertisement runs before it pays.</summary>
    public float RewardedSeconds { get; private set; } = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float CloseAfterSeconds { get; private set; } = 3f;

    public bool IsShowing { get; private set; }

    public HouseAdKind Kind { get; private set; }

    public bool Watched { get; private set; }

    public float Elapsed { get; private set; }

    public HouseAdCard? Card { get; private set; }

    /// <summary>The close button, shown for rewarded advertisements at once and for interstitials once closable.</summary>
    public UIButton CloseButton => closeButton;

    /// <summary>Builds the hidden page.</summary>
    public static HouseAdPage Create(World world, float rewardedSeconds, float closeAfterSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UIRect.Create(world, "HouseAdPage").Stretch();
        root.SortOrder = PageSortOrder;
        var page = root.GameObject.AddComponent<HouseAdPage>();
        page.RewardedSeconds = MathF.Max(0.5f, rewardedSeconds);
        page.CloseAfterSeconds = MathF.Max(0f, closeAfterSeconds);
        page.Build(root);
        root.GameObject.SetActive(false);
        return page;
    }

    /// <summary>Shows an advertisement; false (and nothing shown) while another one is on screen.</summary>
    public bool Present(HouseAdKind kind, Action? watched, Action<bool> closed)
    {
        if (IsShowing)
        {
            return false;
        }

        Kind = kind;
        onWatched = watched;
        onClosed = closed;
        Watched = false;
        Elapsed = 0f;
        shownSecond = -1;
        ChangeLanguage();
        ShowCard(HouseAdCard.All[nextCard]);
        nextCard = (nextCard + 1) % HouseAdCard.All.Count;
        kindLabel.Text = Texts.Get(kind == HouseAdKind.Rewarded ? "adRewardedAdvertisement" : "adAdvertisement");
        closeButton.GameObject.SetActive(kind == HouseAdKind.Rewarded || CloseAfterSeconds <= 0f);
        progress.FillAmount = 0f;
        IsShowing = true;
        GameObject.SetActive(true);
        Refresh();
        return true;
    }

    /// <summary>The close button: ends the advertisement; a rewarded one closed before its end pays nothing.</summary>
    public void ButtonCloseClick()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        GameObject.SetActive(false);
        bool toTheEnd = Kind == HouseAdKind.Rewarded ? Watched : Elapsed >= CloseAfterSeconds;
        var closed = onClosed;
        onClosed = null;
        onWatched = null;
        closed?.Invoke(toTheEnd);
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        Elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        float length = Kind == HouseAdKind.Rewarded ? RewardedSeconds : CloseAfterSeconds;
        progress.FillAmount = length <= 0f ? 1f : Math.Clamp(Elapsed / length, 0f, 1f);
        int left = Math.Max(0, (int)MathF.Ceiling(length - Elapsed));
        if (Kind == HouseAdKind.Rewarded && !Watched && Elapsed >= RewardedSeconds)
        {
            Watched = true;
            onWatched?.Invoke();
        }

        if (Kind == HouseAdKind.Interstitial && left == 0 && !closeButton.GameObject.ActiveSelf)
        {
            closeButton.GameObject.SetActive(true);
        }

        if (left != shownSecond)
        {
            shownSecond = left;
            var texts = Kind == HouseAdKind.Rewarded ? rewardTexts : closeTexts;
            countdown.Text = texts[Math.Min(left, texts.Length - 1)];
        }
    }

    private void ShowCard(HouseAdCard card)
    {
        Card = card;
        title.Text = Texts.Get(card.TitleKey);
        body.Text = Texts.Get(card.BodyKey);
        accent.Color = card.Accent;
        for (int i = 0; i < arts.Count; i++)
        {
            arts[i].GameObject.SetActive(i == (int)card.Art);
        }
    }

    private void Build(UIRect root)
    {
        UiKit.Backdrop(root, new Rgba(0.03f, 0.04f, 0.12f, 0.94f));
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(410f, 620f), UiPalette.Card, 26f);
        accent = UiKit.CardHead(card, Rgba.White, 270f);
        UiKit.Image(card.Rect, "Halo", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(220f), Rgba.White.WithAlpha(0.28f), 110f);
        kindLabel = UiKit.Label(card.Rect, "Kind", new Vector2(0f, 1f), new Vector2(22f, -14f), new Vector2(260f, 24f), string.Empty, 15f, Rgba.White);
        kindLabel.HorizontalAlignment = TextHorizontalAlignment.Left;

        var artArea = UiKit.Box(card.Rect, "Art", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(200f));
        // One picture per kind, in the order of the kinds.
        foreach (var kind in Enum.GetValues<HouseAdArtKind>())
        {
            arts.Add(AdArt.Draw(artArea, kind, 190f).Rect);
        }

        UiKit.Label(card.Rect, "Brand", new Vector2(0.5f, 1f), new Vector2(0f, -312f), new Vector2(360f, 26f), "VELMORINE", 18f, UiPalette.InkSoft);
        title = UiKit.Line(card.Rect, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -342f), new Vector2(370f, 44f), string.Empty, 30f, UiPalette.Ink);
        body = UiKit.Label(card.Rect, "Body", new Vector2(0.5f, 1f), new Vector2(0f, -394f), new Vector2(350f, 90f), string.Empty, 20f, UiPalette.InkSoft);
        progress = UiKit.Bar(card.Rect, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(340f, 18f), UiPalette.Go);
        countdown = UiKit.Label(card.Rect, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(360f, 36f), string.Empty, 22f, UiPalette.Ink);
        closeButton = UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(14f, 14f), 52f);
        closeButton.Clicked += ButtonCloseClick;
    }

    // The language can change between two advertisements, so each one takes its texts and font afresh.
    private void ChangeLanguage()
    {
        rewardTexts = Countdowns((int)MathF.Ceiling(RewardedSeconds), "adRewardIn", "adRewardEarned");
        closeTexts = Countdowns((int)MathF.Ceiling(CloseAfterSeconds), "adCloseIn", "adCloseAny");
        var font = Texts.LabelFont;
        kindLabel.Font = font;
        countdown.Font = font;
        title.Font = font;
        body.Font = font;
    }

    private static string[] Countdowns(int seconds, string key, string doneKey)
    {
        var texts = new string[seconds + 1];
        texts[0] = Texts.Get(doneKey);
        for (int i = 1; i <= seconds; i++)
        {
            texts[i] = Texts.WithNumber(key, i);
        }

        return texts;
    }
}
