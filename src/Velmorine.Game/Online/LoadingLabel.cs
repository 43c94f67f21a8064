using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Online;

/// <summary>A label that shows its word with one, two, three dots and none in turn while it is shown.</summary>
public sealed class LoadingLabel : Component
{
    /// <summary>Seconds each step is shown.</summary>
    public float stepTime = 0.35f;

    private readonly string[] frames = new string[4];
    private string word = string.Empty;
    private float clock;
    private int frame;

    /// <summary>The word that gets the dots.</summary>
    public string Word
    {
        get => word;
        set
        {
            value ??= string.Empty;
            if (value == word && frames[0] != null)
            {
                return;
            }

            word = value;
            frames[0] = value;
            frames[1] = value + ".";
            frames[2] = value + "..";
            frames[3] = value + "...";
            Show();
        }
    }

    /// <summary>The step showing now (0 for the bare word).</summary>
    public int Frame => frame;

    /// <summary>Starts the animation again from the bare word.</summary>
    public void Restart()
    {
        clock = 0f;
        frame = 0;
        Show();
    }

    protected override void OnEnable() => Restart();

    // Unscaled: the page may be shown while game time stands still.
    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (clock < stepTime)
        {
            return;
        }

        clock -= stepTime;
        frame = (frame + 1) % frames.Length;
        Show();
    }

    private void Show()
    {
        var label = GetComponent<UILabel>();
        if (label != null && frames[frame] != null)
        {
            label.Text = frames[frame];
        }
    }
}
