using System.Globalization;
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.Run.Items;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Characters;

// The preview of the picked item, its card and the buy button's label.
public sealed partial class PageConstructHero
{
    /// <summary>The board under the previewed character, at the size a ridden board has.</summary>
    public Vector3 scaleShowBoard = new(1.3f, 1.3f, 1.1f);

    /// <summary>How far below the character's origin the board's origin lies, so its feet stand on the deck.</summary>
    public float pointShowBoardY = -0.2f;

    // The button's face for each state: a price to pay, an owned item to take, the one in use.
    private static readonly Rgba FaceBuy = UiPalette.Go;
    private static readonly Rgba FaceTake = UiPalette.AccentBox;
    private static readonly Rgba FaceInUse = new(0.62f, 0.62f, 0.72f);

    /// <summary>
    /// The picked character in the preview, in its menu idle, saying its line; its card and the button
    /// follow. A picked code without a template shows no preview.
    /// </summary>
    public void LoadHeroChoose()
    {
        CancelError(hero: true);
        DestroyPreview();
        int index = IndexOf(Modules.listHeroUse, codeHeroChoose);
        var template = index >= 0 ? Modules.listHeroUse[index] : null;
        var state = template?.GetComponent<HeroState>();
        if (template != null)
        {
            heroChooseShow = NewPreview(template, Transform, pointShowHero, scaleShowHero, new Vector3(0f, 180f, 0f));
            SetView(heroChooseShow);
            if (index < audioHero.Count)
            {
                Modules.PlayAudioClipFree(audioHero[index], false);
            }
        }

        SetLabel(textNoteHero, state != null ? Texts.Get("heroInfoHero", state.noteHero) : string.Empty);
        ShowSale(iconHeroSale, state?.iconSale);
        RefreshBuyHero();
    }

    /// <summary>
    /// The picked board in the preview, under the picked character, tipped toward the viewer; its card and
    /// the button follow. A picked code without a template shows no preview.
    /// </summary>
    public void LoadSkisChoose()
    {
        CancelError(hero: false);
        DestroyPreview();
        var board = FindTemplate(Modules.listSkisUse, codeSkisChoose);
        var skis = board?.GetComponent<SkisController>();
        var rider = FindTemplate(Modules.listHeroUse, codeHeroChoose) ?? FindTemplate(Modules.listHeroUse, Modules.codeHeroUse);
        if (board != null && rider != null)
        {
            // The rider turns three-quarters on a stand tipped toward the viewer, so the deck shows its
            // length and its top.
            var stand = World.CreateObject("SkisStand", Transform);
            stand.Transform.LocalPosition = pointShowSkis;
            stand.Transform.LocalScale = scaleShowSkis;
            stand.Transform.LocalEulerAngles = new Vector3(angleShowSkis.X, 0f, angleShowSkis.Z);
            var figure = NewPreview(rider, stand.Transform, Vector3.Zero, Vector3.One, new Vector3(0f, angleShowSkis.Y, 0f));
            heroChooseShow = stand;
            SetView(stand);

            // The board on the back would show the board in use beside the one picked.
            var back = figure.GetComponent<CheckUseSkis>();
            if (back != null)
            {
                back.Enabled = false;
                back.meshShowSkis?.SetActive(false);
            }

            var deck = World.Instantiate(board, figure.Transform);
            deck.Transform.LocalPosition = new Vector3(0f, pointShowBoardY, 0f);
            deck.Transform.LocalEulerAngles = Vector3.Zero;
            deck.Transform.LocalScale = scaleShowBoard;
            deck.SetActive(true);
        }

        SetLabel(textNoteSkis, skis != null ? Texts.Get("heroInfoHoverboard", skis.noteSkis) : string.Empty);
        ShowSale(iconSkisSale, skis?.iconSale);
        RefreshBuySkis();
    }

    /// <summary>The character tab's button: <c>heroSelected</c>, <c>heroUnlocked</c> or the price; remembered for after an error.</summary>
    public void RefreshBuyHero()
    {
        float cost = FindTemplate(Modules.listHeroUse, codeHeroChoose)?.GetComponent<HeroState>()?.costHero ?? 0f;
        PaintBuy(buttonCoinHero, textValueHero, iconCoinHero, codeHeroChoose, Modules.codeHeroUse, Modules.listHeroUnlock, cost);
        valueOriginButBuyHero = textValueHero?.Text ?? valueOriginButBuyHero;
        colorOriginButBuyHero = textValueHero?.Color ?? colorOriginButBuyHero;
    }

    /// <summary>The board tab's button.</summary>
    public void RefreshBuySkis()
    {
        float cost = FindTemplate(Modules.listSkisUse, codeSkisChoose)?.GetComponent<SkisController>()?.costSkis ?? 0f;
        PaintBuy(buttonCoinSkis, textValueSkis, iconCoinSkis, codeSkisChoose, Modules.codeSkisUse, Modules.listSkisUnlock, cost);
        valueOriginButBuySkis = textValueSkis?.Text ?? valueOriginButBuySkis;
        colorOriginButBuySkis = textValueSkis?.Color ?? colorOriginButBuySkis;
    }

    /// <summary>The price as the button shows it: the shortest decimal form of the number.</summary>
    public static string PriceText(float cost) => cost.ToString(CultureInfo.InvariantCulture);

    private GameObject NewPreview(GameObject template, Transform parent, Vector3 point, Vector3 scale, Vector3 angle)
    {
        var copy = World.Instantiate(template, parent);
        copy.Name = template.Name;
        copy.Transform.LocalPosition = point;
        copy.Transform.LocalScale = scale;
        copy.Transform.LocalEulerAngles = angle;
        ShowFigure(copy);
        return copy;
    }

    private void SetView(GameObject model)
    {
        if (heroView != null && !heroView.IsDestroyed)
        {
            heroView.Model = model;
        }
    }

    private void DestroyPreview()
    {
        if (heroChooseShow != null && !heroChooseShow.IsDestroyed)
        {
            World.Destroy(heroChooseShow);
        }

        heroChooseShow = null;
        if (heroView != null && !heroView.IsDestroyed)
        {
            heroView.Model = null;
        }
    }

    private static void PaintBuy(UIButton? button, UILabel? label, UIImage? coin, string picked, string inUse, List<string> owned, float cost)
    {
        string text;
        Rgba face;
        bool price = false;
        if (string.Equals(picked, inUse, StringComparison.Ordinal))
        {
            text = Texts.Get("heroSelected");
            face = FaceInUse;
        }
        else if (owned.Contains(picked))
        {
            text = Texts.Get("heroUnlocked");
            face = FaceTake;
        }
        else
        {
            text = PriceText(cost);
            face = FaceBuy;
            price = true;
        }

        if (label != null)
        {
            label.Text = text;
            label.Color = UiPalette.White;

            // With the coin before it, the price sits right of the button's middle.
            label.Rect.AnchoredPosition = new Vector2(price ? 20f : 0f, 0f);
        }

        coin?.GameObject.SetActive(price);
        var faceImage = UiKit.Face(button?.Rect);
        if (faceImage != null)
        {
            faceImage.Color = face;
        }
    }

    private static void ShowSale(UIImage? badge, Texture? sale)
    {
        if (badge == null)
        {
            return;
        }

        // Without a badge of its own the item shows none: the badge goes fully clear.
        badge.Color = sale != null ? Rgba.White : Rgba.White.WithAlpha(0f);
        if (sale != null)
        {
            badge.Texture = sale;
        }
    }

    private static int IndexOf(List<GameObject> templates, string code)
    {
        for (int i = 0; i < templates.Count; i++)
        {
            if (string.Equals(templates[i].Name, code, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
