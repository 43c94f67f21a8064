using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// A one-field text entry: a click focuses it, typed characters (<see cref="Input.InputState.TypedCharacters"/>)
/// append up to <see cref="CharacterLimit"/>, Backspace removes the last one, Enter or a press elsewhere
/// ends the edit. The text shows in <see cref="TextLabel"/> (as typed: mark-up is not read), the
/// <see cref="Placeholder"/> while empty, and a blinking caret follows the last character while focused.
/// </summary>
public sealed class UIInputField : UISelectable
{
    private string text = string.Empty;
    private UILabel? textLabel;
    private float blink;

    /// <summary>Raised with the new text after each change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when the edit ends (Enter, or focus lost).</summary>
    public event Action<string>? EndEdit;

    /// <summary>The text.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }

            if (value == text)
            {
                return;
            }

            text = value;
            Refresh();
            ValueChanged?.Invoke(text);
        }
    }

    /// <summary>The most characters the text may hold (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text.</summary>
    public UILabel? TextLabel
    {
        get => textLabel;
        set
        {
            textLabel = value;
            if (textLabel != null)
            {
                textLabel.RichText = false;
            }

            Refresh();
        }
    }

    /// <summary>A graphic (usually a grey label) shown while the text is empty.</summary>
    public UIGraphic? Placeholder { get; set; }

    /// <summary>Caret colour.</summary>
    public Rgba CaretColor { get; set; } = Rgba.Black;

    /// <summary>Caret width in reference units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Seconds of one caret blink (on and off).</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    /// <summary>True while typed characters come here.</summary>
    public bool IsFocused => World.UI.Focused == this;

    /// <summary>A copy starts without the template's handlers, which point at the template's objects.</summary>
    protected internal override void OnCopied()
    {
        ValueChanged = null;
        EndEdit = null;
    }

    /// <summary>Focuses the field.</summary>
    public void ActivateInputField() => World.UI.Focus(this);

    /// <summary>Ends the edit.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            World.UI.Focus(null);
        }
    }

    internal override void OnClick() => World.UI.Focus(this);

    internal void OnFocusChanged(bool focused)
    {
        blink = 0f;
        Refresh();
        if (!focused)
        {
            EndEdit?.Invoke(text);
        }
    }

    internal void TakeTyped(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
        {
            return;
        }

        var current = text;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                int cut = current.Length >= 2 && char.IsLowSurrogate(current[^1]) ? 2 : 1;
                current = current.Length >= cut ? current[..^cut] : string.Empty;
            }
            else if (c == '\n' || c == '\r')
            {
                Text = current;
                World.UI.Focus(null);
                return;
            }
            else if (!char.IsControl(c) && (CharacterLimit <= 0 || current.Length < CharacterLimit))
            {
                current += c;
            }
        }

        blink = 0f;
        Text = current;
    }

    internal override void Tick(float unscaledDelta)
    {
        blink += unscaledDelta;
        if (CaretBlinkPeriod > 0f && blink >= CaretBlinkPeriod)
        {
            blink %= CaretBlinkPeriod;
        }
    }

    internal void DrawCaret(UIDrawContext context, UIRect layout)
    {
        if (!IsFocused || (CaretBlinkPeriod > 0f && blink >= CaretBlinkPeriod * 0.5f))
        {
            return;
        }

        float w = MathF.Max(1f, CaretWidth * context.Scale * MathF.Abs(layout.MapScale.X));
        Vector2 at;
        float h;
        if (textLabel != null && textLabel.IsActiveAndEnabled && textLabel.Rect.WasLaidOut)
        {
            at = textLabel.CaretTopLeftPx;
            h = textLabel.CaretHeightPx;
        }
        else
        {
            var px = context.ToPixels(layout.CanvasRect);
            h = px.W * 0.6f;
            at = new Vector2(px.X + (w * 2f), px.Y + ((px.W - h) * 0.5f));
        }

        context.AddRect(new Vector4(at.X, at.Y, w, h), UIDrawContext.Shade(CaretColor, layout), 0f);
    }

    private void Refresh()
    {
        if (textLabel != null)
        {
            textLabel.Text = text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
