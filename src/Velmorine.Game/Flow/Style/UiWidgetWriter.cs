using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Flow.Style;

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
    public void SetImageEnabled(GameObject target, bool enabled)
    {
        var image = target.GetComponent<UIImage>();
        if (image != null)
        {
            image.Enabled = enabled;
        }
    }
}
