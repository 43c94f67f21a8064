using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

/// <summary>The small animated "Loading" label of the online pages: a dot more every second, four steps round.</summary>
public sealed class TextLoading : Component
{
    public UILabel? textLoading;
    public string originText = "Loading";
    public int numDots;

    private static readonly string[] Dots = [string.Empty, ".", "..", "..."];

    /// <inheritdoc/>
    protected override void Awake() => BindCall(nameof(UpdateText), UpdateText);

    /// <summary>Restarts at no dots, the first dot 0.25 s later.</summary>
    public void CallStart()
    {
        if (Texts.TryGet(nameof(AllLanguages.topLoading), out string loading))
        {
            originText = loading;
        }

        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        Show();
        Invoke(nameof(UpdateText), 0.25f);
    }

    /// <summary>One dot more (four wrap to none), then again after a second.</summary>
    public void UpdateText()
    {
        numDots = (numDots + 1) % 4;
        Show();
        Invoke(nameof(UpdateText), 1f);
    }

    /// <summary>What the label shows now.</summary>
    public string Text => originText + Dots[numDots];

    private void Show()
    {
        if (textLoading != null)
        {
            textLoading.Text = Text;
        }
    }
}
