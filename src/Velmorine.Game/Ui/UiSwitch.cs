using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// An on/off switch: a rounded track, coloured when on and grey when off, with a white knob at the right
/// when on and at the left when off. <see cref="UiKit.Switch"/> builds it; the switch only shows a state,
/// its button reports the taps.
/// </summary>
public sealed class UiSwitch : Component
{
    /// <summary>The track's colour when on.</summary>
    public Rgba OnColor { get; set; } = UiPalette.Go;

    /// <summary>The track's colour when off.</summary>
    public Rgba OffColor { get; set; } = UiPalette.Groove;

    /// <summary>True while it shows "on".</summary>
    public bool IsOn { get; private set; }

    /// <summary>The button that takes the taps.</summary>
    public UIButton Button => GetComponent<UIButton>()!;

    internal UIImage? Track { get; set; }

    internal UIRect? Knob { get; set; }

    internal float Travel { get; set; }

    /// <summary>Shows the switch on or off.</summary>
    public void Show(bool on)
    {
        IsOn = on;
        if (Track != null)
        {
            Track.Color = on ? OnColor : OffColor;
        }

        if (Knob != null)
        {
            Knob.AnchoredPosition = new Vector2(on ? Travel : -Travel, 0f);
        }
    }
}
