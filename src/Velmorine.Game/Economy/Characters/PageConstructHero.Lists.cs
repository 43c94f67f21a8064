/*
 * Fills the character and board grids with thumbnails, each paired with a model in the world that
 * its view displays. A load method empties its list, resets the counter and raises a flag;
 * FixedUpdate then calls the matching build method with the next index until it returns false.
 * Thumbnails and models sit in parallel lists, which Clear destroys together. AfterChoice calls
 * RefreshThumbs to repaint ticks and prices without rebuilding. Template names serve as the item
 * codes throughout, so lookup, ownership and picking all depend on them.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Economy.Characters;

// The two lists: rebuilt whenever their tab opens, one entry per physics step.
public sealed partial class PageConstructHero
{
    /// <summary>Seconds for a board thumbnail's stand to turn once.</summary>
    public float secondsTurnSkis = 12f;

    /// <summary>
    /// Models hang under modelsHero or the page, not under their thumbnails, so they are tracked
    /// here to be destroyed separately.
    /// </summary>
    private readonly List<GameObject> modelsListHero = [];
    private readonly List<GameObject> modelsListSkis = [];

    /// <summary>Empties the character list and starts building it again, one entry per physics step.</summary>
    public void LoadListHero()
    {
        Clear(ThumbsHero, modelsListHero);
        indexChooseHero = 0;
        runLoadListHero = 0;
        // Raised last, once the counter is back at 0; a call in the middle of a build therefore
        // starts over from the first entry.
        mesLoadListHero = true;
    }

    /// <summary>Empties the board list and starts building it again, one entry per physics step.</summary>
    public void LoadListSkis()
    {
        Clear(ThumbsSkis, modelsListSkis);
        indexChooseSkis = 0;
        runLoadListSkis = 0;
        mesLoadListSkis = true;
    }

    /// <summary>Removes both lists and the preview, and stops any list being built.</summary>
    public void ReleaseModels()
    {
        Clear(ThumbsHero, modelsListHero);
        Clear(ThumbsSkis, modelsListSkis);
        // Without this, a half-finished build would go on adding entries to the emptied lists at
        // the next physics step.
        mesLoadListHero = mesLoadListSkis = false;
        DestroyPreview();
    }

    protected override void FixedUpdate()
    {
        if (mesLoadListHero)
        {
            // The counter moves on before the entry is built. With three templates the calls get
            // 0, 1 and 2, and the last returns false because 2 + 1 is not below 3.
            mesLoadListHero = BuildHeroEntry(runLoadListHero++);
        }

        if (mesLoadListSkis)
        {
            mesLoadListSkis = BuildSkisEntry(runLoadListSkis++);
        }
    }

    /// <summary>Shows, on every thumbnail of both lists, whether its item is in use, owned or what it costs.</summary>
    public void RefreshThumbs()
    {
        // During a build this reaches just the thumbnails made so far; later ones are painted from
        // the current state as they are built.
        foreach (var thumb in ThumbsHero)
        {
            var template = FindTemplate(Modules.listHeroUse, thumb.codeObject);
            PaintStatus(thumb, Modules.codeHeroUse, Modules.listHeroUnlock, template?.GetComponent<HeroState>()?.costHero ?? 0f);
        }

        foreach (var thumb in ThumbsSkis)
        {
            var template = FindTemplate(Modules.listSkisUse, thumb.codeObject);
            PaintStatus(thumb, Modules.codeSkisUse, Modules.listSkisUnlock, template?.GetComponent<SkisController>()?.costSkis ?? 0f);
        }
    }

    // Builds entry i; false once the list is complete.
    private bool BuildHeroEntry(int i)
    {
        var templates = Modules.listHeroUse;
        // An empty template list, a missing thumbnail template or a missing grid ends the build
        // here with nothing added.
        if (i >= templates.Count || itemTempHero == null || contentHero == null)
        {
            return false;
        }

        var template = templates[i];
        var state = template.GetComponent<HeroState>();
        var thumb = NewThumb(itemTempHero, contentHero, i, templates.Count, template.Name, "ThumbHero", ButtonHeroClick);
        var model = World.Instantiate(template, (modelsHero ?? GameObject).Transform);
        model.Transform.LocalPosition = pointShowThumHero;
        model.Transform.LocalScale = scaleShowThumHero;
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        ShowFigure(model);
        modelsListHero.Add(model);
        // A template without a HeroState still gets its entry, with no sale badge and a price of
        // 0.
        Attach(thumb, model, state?.iconSale);
        PaintStatus(thumb, Modules.codeHeroUse, Modules.listHeroUnlock, state?.costHero ?? 0f);
        ThumbsHero.Add(thumb);
        if (string.Equals(template.Name, codeHeroChoose, StringComparison.Ordinal))
        {
            indexChooseHero = i;
        }

        // Sets the look directly; going through Click would also run the page's click handler.
        thumb.SetPicked(string.Equals(template.Name, codeHeroChoose, StringComparison.Ordinal));
        return i + 1 < templates.Count;
    }

    /// <summary>
    /// Builds board entry i under the same contract as BuildHeroEntry: true while more entries
    /// remain, false after the last or when nothing can be built.
    /// </summary>
    private bool BuildSkisEntry(int i)
    {
        var templates = Modules.listSkisUse;
        if (i >= templates.Count || itemTempSkis == null || contentSkis == null)
        {
            return false;
        }

        var template = templates[i];
        var skis = template.GetComponent<SkisController>();
        var thumb = NewThumb(itemTempSkis, contentSkis, i, templates.Count, template.Name, "ThumbSkis", ButtonSkisClick);

        // A tilted stand that turns, with the board lying across it: turned this way first, the board is
        // at its widest, so the view's frame holds it all the way round.
        var stand = World.CreateObject("Stand" + template.Name, (modelsSkis ?? GameObject).Transform);
        stand.Transform.LocalPosition = pointShowThumSkis;
        stand.Transform.LocalEulerAngles = angleThumSkis;
        var spin = World.CreateObject("Spin", stand.Transform);
        // The default 12 seconds gives 360 / 12 = 30 degrees per second. The value is read as each
        // entry is built, so a later change to the field leaves existing stands at their old
        // speed.
        spin.AddComponent(new Turntable { degreesPerSecond = 360f / secondsTurnSkis });
        var board = World.Instantiate(template, spin.Transform);
        board.Transform.LocalPosition = Vector3.Zero;
        board.Transform.LocalScale = scaleShowThumSkis;
        board.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        board.SetActive(true);
        // The stand is the root of spin and board, so it alone is recorded.
        modelsListSkis.Add(stand);
        Attach(thumb, stand, skis?.iconSale);
        PaintStatus(thumb, Modules.codeSkisUse, Modules.listSkisUnlock, skis?.costSkis ?? 0f);
        ThumbsSkis.Add(thumb);
        if (string.Equals(template.Name, codeSkisChoose, StringComparison.Ordinal))
        {
            indexChooseSkis = i;
        }

        thumb.SetPicked(string.Equals(template.Name, codeSkisChoose, StringComparison.Ordinal));
        return i + 1 < templates.Count;
    }

    private ChangeImageClick NewThumb(GameObject template, GameObject grid, int index, int count, string code, string prefix, Action<string> clicked)
    {
        var copy = World.Instantiate(template, grid.Transform);
        copy.Name = prefix + code;
        var rect = copy.GetComponent<UIRect>()!;
        // Placed by the full template count, not the number built so far, so earlier thumbnails
        // need no moving as the grid fills.
        rect.AnchoredPosition = PageConstructHeroLayout.ThumbPosition(index, count);
        copy.SetActive(true);
        // The thumbnail template must carry both a UIRect and a ChangeImageClick; the code uses
        // them without a null check.
        var thumb = copy.GetComponent<ChangeImageClick>()!;
        thumb.codeObject = code;
        thumb.clicked = clicked;
        return thumb;
    }

    /// <summary>
    /// Points the thumbnail's view at its model and shows the sale badge only when there is a sale
    /// picture. The children are found by name, and a missing one is skipped.
    /// </summary>
    private static void Attach(ChangeImageClick thumb, GameObject model, Engine.Rendering.Texture? sale)
    {
        var view = thumb.Transform.Find("View")?.GameObject.GetComponent<UIModelView>();
        if (view != null)
        {
            view.Model = model;
        }

        var badge = thumb.Transform.Find("Sale")?.GameObject;
        if (badge != null)
        {
            badge.SetActive(sale != null);
            var image = badge.GetComponent<UIImage>();
            if (image != null && sale != null)
            {
                image.Texture = sale;
            }
        }
    }

    // In use: a tick. Owned: nothing more. Not owned: the price beside a coin.
    private static void PaintStatus(ChangeImageClick thumb, string inUse, List<string> owned, float cost)
    {
        string code = thumb.codeObject;
        // In use and owned are tested separately: for an owned "002" while "001" is in use, tick,
        // coin and price are all hidden.
        bool used = string.Equals(code, inUse, StringComparison.Ordinal);
        bool has = owned.Contains(code);
        thumb.Transform.Find("Tick")?.GameObject.SetActive(used);
        thumb.Transform.Find("Coin")?.GameObject.SetActive(!has);
        var price = thumb.Transform.Find("Price")?.GameObject;
        if (price != null)
        {
            price.SetActive(!has);
            var label = price.GetComponent<UILabel>();
            if (label != null)
            {
                // The cast drops any fraction, as the buy buttons' cast to int does, so a cost of
                // 1500.9 shows and charges 1500.
                label.Text = Texts.Number((long)cost);
            }
        }
    }

    // A character on show: no body, no ground shadow, in its menu idle.
    private static void ShowFigure(GameObject model)
    {
        BlobShadow.HideUnder(model);
        model.SetActive(true);
        var pose = model.GetComponent<IHeroIntro>();
        pose?.SetDisplayMode(2);
        pose?.PlayMenuIdle();
    }

    private void Clear(List<ChangeImageClick> thumbs, List<GameObject> models)
    {
        foreach (var thumb in thumbs)
        {
            // Objects already destroyed elsewhere are skipped; their entries still go when the
            // lists are emptied below.
            if (!thumb.IsDestroyed)
            {
                World.Destroy(thumb.GameObject);
            }
        }

        foreach (var model in models)
        {
            if (!model.IsDestroyed)
            {
                World.Destroy(model);
            }
        }

        thumbs.Clear();
        models.Clear();
    }

    // Templates are named by their code ("001", "002"…).
    private static GameObject? FindTemplate(List<GameObject> templates, string code)
    {
        // Exact, case-sensitive match; the first of two equal names wins. Callers must expect null
        // for an unknown code.
        foreach (var template in templates)
        {
            if (string.Equals(template.Name, code, StringComparison.Ordinal))
            {
                return template;
            }
        }

        return null;
    }
}
