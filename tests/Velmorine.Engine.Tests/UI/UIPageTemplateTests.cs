/*
 * Checks two ways of building pages: cloning a hidden template page, and letting a UIListLayout
 * stack rows and size their container. The clone test taps and relabels the copy and then makes
 * sure that the template kept its own text, handlers and click count. The list test sets preferred
 * heights, reads canvas rectangles, then changes one row and hides another and reads again, with
 * no refresh call in between.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UIPageTemplateTests
{
    [Fact]
    public void A_copied_page_has_its_own_widgets_and_starts_without_the_template_handlers()
    {
        var scene = new UIScene(480, 800);
        var template = scene.Page("MessageTemplate");
        var ok = UIScene.Button(template, "ButOkay", new Vector2(0f, -100f), new Vector2(200f, 60f));
        var caption = UIRect.Create("Text", ok.Rect).Stretch().GameObject.AddComponent<UILabel>();
        caption.Text = "<color=lime>OKAY</color>";
        int templateClicks = 0;
        ok.Clicked += () => templateClicks++;
        // Copy and template lie at the same place, so the template is hidden to keep it from
        // drawing or taking the tap. The copy is switched on separately below.
        template.GameObject.SetActive(false);

        var copy = scene.World.Instantiate(template.GameObject);
        copy.SetActive(true);
        var copyButton = copy.Transform.Find("ButOkay")!.GameObject.GetComponent<UIButton>()!;
        var copyLabel = copyButton.GetComponentInChildren<UILabel>()!;
        int copyClicks = 0;
        copyButton.Clicked += () => copyClicks++;
        copyLabel.Text = "<color=red>CLOSE</color>";

        scene.Tap(copyButton.Rect);
        scene.Host.RunFrames(30);
        var text = Assert.Single(scene.Draw(), c => c.Kind == UIDrawKind.Text);

        // A cloned button whose Rect still pointed at the template's widget would be laid out and
        // hit in the wrong place.
        Assert.NotSame(ok.Rect, copyButton.Rect);
        Assert.Same(copyButton.GameObject, copyButton.Rect.GameObject);
        Assert.Equal((1, 0, 0), (copyClicks, templateClicks, ok.ClickCount));
        Assert.Equal("OKAY", caption.PlainText);
        Assert.Equal("CLOSE", text.Text!.Substring(text.TextStart, text.TextLength));
        Assert.Equal(new Rgba(1f, 0f, 0f), text.Color);
    }

    [Fact]
    public void A_list_layout_stacks_rows_grows_its_content_and_reflows_when_a_row_opens_or_hides()
    {
        var scene = new UIScene(480, 800);
        var view = UIScene.Box(scene.Page(), "Scroll", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 400f));
        var content = UIRect.Create("Content", view);
        // Stretched along the view's top edge with the pivot at the top, so that the content grows
        // downwards when FitContent sets its height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<UIListLayout>();
        list.Spacing = 10f;
        list.PaddingStart = 5f;
        list.PaddingEnd = 5f;
        list.PaddingSide = 8f;
        list.FitContent = true;
        var rows = new List<UILayoutElement>();
        for (int i = 0; i < 4; i++)
        {
            var row = UIRect.Create($"Row{i}", content);
            var element = row.GameObject.AddComponent<UILayoutElement>();
            element.PreferredHeight = 80f;
            rows.Add(element);
        }

        float top = view.GetCanvasRect().Max.Y;
        var r1 = rows[1].GetComponent<UIRect>()!.GetCanvasRect();
        // Y points up, so the offsets are taken off the top: 5 of padding, 80 + 10 for row 0 and
        // its gap, then the row's own 80 to reach its lower edge. The width is 300 - 2 × 8 = 284.
        Assert.Equal(new UIRectangle(90f + 8f, top - 5f - 90f - 80f, 284f, 80f), r1);
        Assert.Equal(5f + (4 * 80f) + (3 * 10f) + 5f, content.GetCanvasRect().Height);

        rows[0].PreferredHeight = 160f;
        // A hidden row gives up its gap as well as its height. Row 3 moves up to follow row 1, and
        // the content is 5 + 320 + 2 × 10 + 5 = 350 tall.
        rows[2].GameObject.SetActive(false);
        var r3 = rows[3].GetComponent<UIRect>()!.GetCanvasRect();

        Assert.Equal(top - 5f - 160f - 10f - 80f - 10f - 80f, r3.Y);
        Assert.Equal(5f + 160f + 80f + 80f + 20f + 5f, content.GetCanvasRect().Height);
    }
}
