using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Race;

/// <summary>Greys a button out, or gives it back its colours, and with them its clicks.</summary>
public sealed class ButtonStatus : Component
{
    public UIImage? myBackground;
    public UILabel? myText;
    public UIImage? myIcon;
    public Rgba enableColorBackground = Rgba.White, disableColorBackground = new(0.75f, 0.77f, 0.82f);
    public Rgba enableColorText = Rgba.White, disableColorText = new(0.93f, 0.94f, 0.96f);

    /// <summary>The button accepts clicks again, in its own colours.</summary>
    public void Enable() => Set(true);

    /// <summary>The button stops accepting clicks and turns grey.</summary>
    public void Disable() => Set(false);

    private void Set(bool enabled)
    {
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Interactable = enabled;
        }

        if (myBackground != null)
        {
            myBackground.Color = enabled ? enableColorBackground : disableColorBackground;
        }

        if (myText != null)
        {
            myText.Color = enabled ? enableColorText : disableColorText;
        }

        if (myIcon != null)
        {
            myIcon.Color = enabled ? enableColorText : disableColorText;
        }
    }
}
