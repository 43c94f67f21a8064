using System.Globalization;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Demo;

/// <summary>Counts the demo button's clicks on its label and plays the click sound.</summary>
public sealed class DemoClickCounter : Component
{
    /// <summary>The label that shows the count.</summary>
    public UILabel? Label;

    /// <summary>The click sound.</summary>
    public AudioSource? Sound;

    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>The button's click handler.</summary>
    public void OnClicked()
    {
        Clicks++;
        if (Label != null)
        {
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"Clicked! {Clicks}");
        }

        Sound?.Play();
    }
}
