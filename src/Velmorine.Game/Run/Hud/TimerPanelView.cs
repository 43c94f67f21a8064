using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hud;

/// <summary>
/// The look of one power-up timer on the HUD: it pops open on "TriOpen", shrinks away on "TriClose",
/// drains its bar with the timer and glides down a row when a panel below it in its column goes.
/// </summary>
public sealed class TimerPanelView : Component, IPanelAnimation
{
    private const float OpenSeconds = 0.25f;
    private const float CloseSeconds = PanelShowUseItem.CloseDelay;
    private const float GlidePerSecond = 400f;

    public UIImage? bar;

    private PanelShowUseItem? panel;
    private TypeItems? markedKind;
    private bool opening, closing;
    private float motion;

    public void SetTrigger(string name)
    {
        if (name == "TriOpen")
        {
            opening = true;
            closing = false;
            motion = 0f;
        }
        else if (name == "TriClose")
        {
            closing = true;
            opening = false;
            motion = 0f;
        }
    }

    public void ResetTrigger(string name)
    {
        if (name == "TriOpen")
        {
            opening = false;
        }
        else if (name == "TriClose")
        {
            closing = false;
        }
    }

    /// <summary>
    /// Listens to the timer's triggers. The panels are copied and hidden on the menu, so hooking up there
    /// keeps the first frame a panel shows in a run from allocating the handler.
    /// </summary>
    [MemberNotNull(nameof(panel))]
    public void Watch(PanelShowUseItem timer)
    {
        if (panel != null)
        {
            return;
        }

        panel = timer;
        panel.Trigger += SetTrigger;
    }

    protected override void LateUpdate()
    {
        if (panel == null)
        {
            var timer = GetComponent<PanelShowUseItem>();
            if (timer == null)
            {
                return;
            }

            Watch(timer);
        }

        // A panel is reused for the next power-up, which may be of another kind.
        if (markedKind != panel.codeItemNow)
        {
            markedKind = panel.codeItemNow;
            MarkWithoutIcon(panel.codeItemNow);
        }

        if (bar != null)
        {
            bar.FillAmount = panel.fillAmount;
        }

        float dt = Time.UnscaledDeltaTime;
        var p = Transform.LocalPosition;
        float rowY = TimerPanelPool.PanelRowHeight * (panel.numberSlot / 2);
        float y = p.Y > rowY ? MathF.Max(rowY, p.Y - (GlidePerSecond * dt)) : rowY;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);

        float scale = 1f;
        if (opening)
        {
            motion = MathF.Min(1f, motion + (dt / OpenSeconds));
            // A little overshoot makes the pop read as a new arrival.
            scale = (0.4f + (0.6f * motion)) + (0.15f * MathF.Sin(MathF.PI * motion));
            opening = motion < 1f;
        }
        else if (closing)
        {
            motion = MathF.Min(1f, motion + (dt / CloseSeconds));
            scale = 1f - motion;
        }

        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Without the icon pictures (before the resource list has loaded them) the slot shows the
    // power-up's colour as a disc, so the panels still tell apart.
    private void MarkWithoutIcon(TypeItems kind)
    {
        var icon = Modules.GetChildGameObject(GameObject, "Icon")?.GetComponent<UIImage>();
        if (icon == null || icon.Texture != null)
        {
            return;
        }

        icon.CornerRadius = 22f;
        icon.Color = kind switch
        {
            TypeItems.sneaker => new Rgba(0.55f, 0.9f, 0.2f),
            TypeItems.magnet => new Rgba(0.9f, 0.16f, 0.16f),
            TypeItems.jetpack => new Rgba(0.95f, 0.55f, 0.12f),
            TypeItems.xpoint => new Rgba(0.62f, 0.3f, 0.9f),
            TypeItems.hoverbike => new Rgba(0.4f, 1f, 0.95f),
            _ => new Rgba(0.16f, 0.5f, 0.88f),
        };
    }

    protected override void OnDestroy()
    {
        if (panel != null)
        {
            panel.Trigger -= SetTrigger;
        }
    }
}
