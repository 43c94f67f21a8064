/*
 * Takes a UIInputField through focus, typing, backspace, the end of an edit and the blinking
 * caret. The constructor wires a box with a text label and a placeholder, adds a button elsewhere
 * on the page and collects EndEdit texts in a list. Tests type through World.Input and then run a
 * frame before they read the field. Focus comes either from a tap or straight from
 * ActivateInputField.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UIInputFieldTests
{
    private readonly UIScene scene = new(480, 800);
    private readonly UIInputField field;
    private readonly UILabel placeholder;
    private readonly List<string> ended = [];

    public UIInputFieldTests()
    {
        var page = scene.Page();
        var box = UIScene.Box(page, "InputName", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 50f));
        box.GameObject.AddComponent<UIImage>();
        var textRect = UIRect.Create("Text", box).Stretch(5f);
        var text = textRect.GameObject.AddComponent<UILabel>();
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.FontSize = 20f;
        var hintRect = UIRect.Create("Placeholder", box).Stretch(5f);
        placeholder = hintRect.GameObject.AddComponent<UILabel>();
        placeholder.Text = "Your name";
        field = box.GameObject.AddComponent<UIInputField>();
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 8;
        field.EndEdit += ended.Add;
        // Its centre is 400 - 200 = 200 units up, well clear of the input box, which spans 375 to
        // 425.
        UIScene.Button(page, "Elsewhere", new Vector2(0f, -200f), new Vector2(100f, 50f));
    }

    [Fact]
    public void Typed_characters_reach_the_field_only_after_it_is_focused_and_respect_the_limit()
    {
        // Text typed without focus is dropped, not saved up: it must not appear after the tap
        // below either.
        scene.World.Input.TypeText("lost");
        scene.Host.Frame();
        Assert.Equal(string.Empty, field.Text);

        scene.Tap(field.Rect);
        scene.Host.RunFrames(2);
        Assert.True(field.IsFocused);
        Assert.True(scene.World.UI.IsTyping);
        scene.World.Input.TypeText("Velmorine runner");
        scene.Host.Frame();

        // The limit of 8 keeps the first eight characters and ignores the rest.
        Assert.Equal("Velmorin", field.Text);
        Assert.Equal("Velmorin", field.TextLabel!.Text);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void Backspace_removes_enter_ends_the_edit_and_mark_up_stays_plain()
    {
        field.ActivateInputField();
        // The two backspaces take b and a away before X is added. PlainText still holds the three
        // characters of the tag, so the label does not read typed text as mark-up.
        scene.World.Input.TypeText("<b>ab\b\bX");
        scene.Host.Frame();
        Assert.Equal("<b>X", field.Text);
        Assert.Equal("<b>X", field.TextLabel!.PlainText);

        // The line break ends the edit in the middle of the input, so the characters behind it in
        // the same frame no longer reach the field.
        scene.World.Input.TypeText("\nmore");
        scene.Host.Frame();

        Assert.False(field.IsFocused);
        Assert.Equal("<b>X", field.Text);
        Assert.Equal(["<b>X"], ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        field.ActivateInputField();
        scene.Host.Tap(new Vector2(240f, 200f));
        scene.Host.RunFrames(3);

        Assert.False(field.IsFocused);
        // EndEdit is raised once even though nothing was typed.
        Assert.Single(ended);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character_while_focused()
    {
        field.ActivateInputField();
        scene.World.Input.TypeText("abc");
        scene.Host.Frame();

        var caret = Caret(scene.Draw());
        var lastText = scene.Commands.Last(c => c.Kind == UIDrawKind.Text);
        Assert.NotNull(caret);
        // Rect.Z is the width of the text, so the caret stands at the right edge of the last text
        // command, level with its top.
        Assert.Equal(lastText.Position.X + lastText.Rect.Z, caret.Value.Rect.X, 0.01f);
        Assert.Equal(lastText.Position.Y, caret.Value.Rect.Y, 0.01f);

        scene.Host.RunSeconds(0.6f);
        Assert.Null(Caret(scene.Draw()));
        // The caret was only in its off phase above; once focus is gone, passing time must not
        // bring it back.
        field.DeactivateInputField();
        scene.Host.RunSeconds(0.5f);
        Assert.Null(Caret(scene.Draw()));
    }

    /// <summary>
    /// Finds the caret by its look, as the first black rectangle, or null when it is hidden. The
    /// box image is a rectangle too, so a black one in this scene would be taken for the caret.
    /// </summary>
    private static UIDrawCommand? Caret(List<UIDrawCommand> commands)
    {
        foreach (var c in commands)
        {
            if (c.Kind == UIDrawKind.Rect && c.Color == Rgba.Black)
            {
                return c;
            }
        }

        return null;
    }
}
