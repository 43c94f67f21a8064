using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// Moves a widget between two places as a partner widget comes and goes: the tutorial's text sits under
/// its arrow, and takes the middle of the panel for the lessons that show no arrow.
/// </summary>
public sealed class ShiftWhenAlone : Component
{
    /// <summary>The widget whose presence decides the place.</summary>
    public GameObject? partner;

    /// <summary>Where the widget sits while the partner shows.</summary>
    public Vector2 withPartner;

    /// <summary>Where it sits while the partner is hidden.</summary>
    public Vector2 alone;

    private UIRect? rect;

    protected override void Awake() => rect = GetComponent<UIRect>();

    protected override void LateUpdate()
    {
        if (rect == null || partner == null)
        {
            return;
        }

        var wanted = partner.ActiveSelf ? withPartner : alone;
        if (rect.AnchoredPosition != wanted)
        {
            rect.AnchoredPosition = wanted;
        }
    }
}
