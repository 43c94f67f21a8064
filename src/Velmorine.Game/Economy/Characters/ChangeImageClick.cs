using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Economy.Characters;

/// <summary>
/// A thumbnail on the character page: it stands for one character or board (<see cref="codeObject"/>),
/// tells the page when it is clicked and wears the picked look while its item is the one picked.
/// </summary>
public sealed class ChangeImageClick : Component
{
    public string codeObject = string.Empty;

    /// <summary>The card face and the caption the two looks paint.</summary>
    public UIImage? face;
    public UILabel? caption;

    public Rgba spriteFrontButton = Rgba.White, colorFontButton = Rgba.White;
    public Rgba spriteOriginButton = Rgba.White, colorOriginButton = Rgba.Black;

    /// <summary>What the page does with a click: it is given the code.</summary>
    public Action<string>? clicked;

    /// <summary>Whether the thumbnail wears the picked look.</summary>
    public bool IsPicked { get; private set; }

    protected override void Awake()
    {
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Clicked += Click;
        }
    }

    /// <summary>Reports the click with this thumbnail's code and puts on the picked look.</summary>
    public void Click()
    {
        SetPicked(true);
        clicked?.Invoke(codeObject);
    }

    /// <summary>Puts on the picked look or the normal one.</summary>
    public void SetPicked(bool picked)
    {
        IsPicked = picked;
        if (face != null)
        {
            face.Color = picked ? spriteFrontButton : spriteOriginButton;
        }

        if (caption != null)
        {
            caption.Color = picked ? colorFontButton : colorOriginButton;
        }
    }
}
