using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Ui;

/// <summary>Writes the labels and images of the handle objects for the game state.</summary>
public sealed class UiWidgetWriter : IWidgetWriter
{
    /// <inheritdoc/>
    public void SetText(GameObject target, ReadOnlySpan<char> text)
    {
        var digits = target.GetComponent<UiDigits>();
        if (digits != null)
        {
            digits.Show(text);
            return;
        }

        var label = target.GetComponent<UILabel>();
        // Only a changed text makes a new string.
        if (label != null && !text.SequenceEqual(label.Text))
        {
            label.Text = text.ToString();
        }
    }

    /// <inheritdoc/>
    public void SetText(GameObject target, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var digits = target.GetComponent<UiDigits>();
        if (digits != null)
        {
            digits.Show(text);
            return;
        }

        // A string is kept as it is: texts made once (cached numbers, table entries) are never copied.
        var label = target.GetComponent<UILabel>();
        if (label != null && !string.Equals(text, label.Text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }

    /// <inheritdoc/>
    public void SetImageEnabled(GameObject target, bool enabled)
    {
        var image = target.GetComponent<UIImage>();
        if (image != null)
        {
            image.Enabled = enabled;
        }
    }
}
