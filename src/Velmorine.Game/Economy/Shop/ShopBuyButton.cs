using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// A shop row's buy button: a tap plays the button's sound and tries the purchase; a refusal's note
/// takes the row's note line for a second, then <see cref="ReturnValueTotal"/> puts the line back.
/// </summary>
public abstract class ShopBuyButton : Component
{
    public int codeItem;
    public UILabel? textCost, textNote, textCoin;
    public Rgba originColorNote;

    /// <summary>The tap: buys, or says why not.</summary>
    public void ButtonClick()
    {
        if (textNote != null)
        {
            textNote.Font = Texts.NoteFont;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Buy();
    }

    /// <summary>The row's note line back as it stands between taps.</summary>
    public abstract void ReturnValueTotal();

    protected override void Awake()
    {
        BindCall(nameof(ReturnValueTotal), ReturnValueTotal);
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Clicked += ButtonClick;
        }
    }

    protected override void Start()
    {
        if (textNote != null)
        {
            originColorNote = textNote.Color;
        }
    }

    /// <summary>The purchase itself, after the tap's sound.</summary>
    protected abstract void Buy();
}
