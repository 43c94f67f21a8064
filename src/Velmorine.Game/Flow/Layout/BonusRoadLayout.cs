/*
 * Builds the bonus road's cover and banner under the run interface and leaves both hidden, with
 * their objects stored in Modules for whoever shows them. The cover is driven by a state machine
 * that answers the dialog triggers TriOpen and TriClose, the banner by a single clip on a
 * ClipPlayer. Clip lengths, state names and event names come from BonusRoadCover and
 * BonusRoadBanner, so those components and the clips built here have to stay in step. Both end the
 * same way: an event at the last moment of the fade-out calls for the object to be hidden. The
 * burst picture is painted in code once and shared by later builds.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>
/// The bonus road's two pieces of the run interface: the full-screen burst that covers the switch to the
/// road and back, and the "BONUS ROAD" banner shown as the road turns toward the hero.
/// </summary>
internal static class BonusRoadLayout
{
    /// <summary>
    /// Painted on the first build and kept for later ones, so a texture in use by one cover may
    /// also be in use by another.
    /// </summary>
    private static Texture? burst;

    public static void Build(UIRect hud)
    {
        Modules.panelTextEffectBonus = Banner(hud);
        Modules.panelBGEffectBonus = Cover(hud);
    }

    private static Engine.Scene.GameObject Cover(UIRect hud)
    {
        var cover = UIRect.Create("PanelBGEffectBonus", hud).Stretch();
        var image = cover.GameObject.AddComponent<UIImage>();
        image.Texture = burst ??= PaintBurst();
        // Together with BlocksRaycasts below, this lets presses through to the touch area,
        // although the burst fills the screen.
        image.RaycastTarget = false;
        var group = cover.GameObject.AddComponent<UICanvasGroup>();
        // Matches the first key of the opening clip, so the burst does not flash at full strength
        // before that clip takes hold.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        cover.GameObject.AddComponent(new StateAnimator(CoverMachine()));
        cover.GameObject.AddComponent<BonusRoadCover>();
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    // A zoom in from a wider burst as it fades up, holding once it covers; on close a fade out, at whose end it hides.
    private static AnimatorStateMachine CoverMachine()
    {
        float open = BonusRoadCover.OpenSeconds;
        float close = BonusRoadCover.CloseSeconds;
        // The scale comes down to 1 and has no key below it, so the stretched burst has no key at
        // which its edges would show inside the screen.
        var opening = new AnimationClipBuilder(BonusRoadCover.OpenState).WithLength(open)
            .PropertyKey(string.Empty, "alpha", 0f, 0f)
            .PropertyKey(string.Empty, "alpha", open, 1f)
            .ScaleKey(string.Empty, 0f, new Vector3(1.6f, 1.6f, 1f))
            .ScaleKey(string.Empty, open, Vector3.One)
            .Build();
        // Constant keys in a looping clip: the length of 1 sets no timing, it only holds full
        // alpha and scale for as long as the state lasts.
        var covering = new AnimationClipBuilder(BonusRoadCover.CoverState).WithLength(1f).WithWrapMode(WrapMode.Loop)
            .PropertyKey(string.Empty, "alpha", 0f, 1f)
            .ScaleKey(string.Empty, 0f, Vector3.One)
            .Build();
        // The hide event shares its time with the alpha key of 0, so the object goes away when
        // there is nothing left to see. An earlier event would cut the fade short.
        var closing = new AnimationClipBuilder(BonusRoadCover.CloseState).WithLength(close)
            .PropertyKey(string.Empty, "alpha", 0f, 1f)
            .PropertyKey(string.Empty, "alpha", close, 0f)
            .ScaleKey(string.Empty, 0f, Vector3.One)
            .ScaleKey(string.Empty, close, new Vector3(1.3f, 1.3f, 1f))
            .Event(close, BonusRoadCover.HideEvent)
            .Build();
        // Opening passes into covering by itself, but covering names no next state and so waits
        // for TriClose. With canTransitionToSelf off, a repeated trigger does not restart a clip
        // that is already playing.
        return new StateMachineBuilder("BonusRoadCover")
            .State(BonusRoadCover.HiddenState)
            .State(BonusRoadCover.OpenState, opening, next: BonusRoadCover.CoverState)
            .State(BonusRoadCover.CoverState, covering)
            .State(BonusRoadCover.CloseState, closing, next: BonusRoadCover.HiddenState)
            .DefaultState(BonusRoadCover.HiddenState)
            .AnyStateTransition(DialogMotion.TriOpen, BonusRoadCover.OpenState, canTransitionToSelf: false)
            .AnyStateTransition(DialogMotion.TriClose, BonusRoadCover.CloseState, canTransitionToSelf: false)
            .Build();
    }

    private static Engine.Scene.GameObject Banner(UIRect hud)
    {
        // The two lines are 96 high and centred 46 above and below the middle, so they reach 94
        // each way, inside the panel's half height of 105.
        var banner = UiKit.Panel(hud, "PanelTextEffectBonus", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(400f, 210f), UiPalette.Glass, 34f);
        var go = banner.Rect.GameObject;
        var first = UiKit.Line(banner.Rect, "TextBonus", new Vector2(0.5f), new Vector2(0f, 46f), new Vector2(370f, 96f), Texts.Get(nameof(AllLanguages.playBonus)), 84f, UiPalette.Gold);
        var second = UiKit.Line(banner.Rect, "TextRoad", new Vector2(0.5f), new Vector2(0f, -46f), new Vector2(370f, 96f), Texts.Get(nameof(AllLanguages.playRoad)), 84f, UiPalette.Gold);
        go.AddComponent<UICanvasGroup>().BlocksRaycasts = false;
        var player = go.AddComponent<ClipPlayer>();
        // Has to be longer than 0.64 seconds: the hold begins at 0.34 and ends at s - 0.3, and a
        // shorter clip would put those keys out of order.
        float s = BonusRoadBanner.Seconds;
        player.AddClip(new AnimationClipBuilder(BonusRoadBanner.ClipName).WithLength(s)
            .ScaleKey(string.Empty, 0f, new Vector3(0.3f, 0.3f, 1f))
            .ScaleKey(string.Empty, 0.22f, new Vector3(1.12f, 1.12f, 1f))
            .ScaleKey(string.Empty, 0.34f, Vector3.One)
            .ScaleKey(string.Empty, s - 0.3f, Vector3.One)
            .ScaleKey(string.Empty, s, new Vector3(1.25f, 1.25f, 1f))
            .PropertyKey(string.Empty, "alpha", 0f, 0f)
            .PropertyKey(string.Empty, "alpha", 0.15f, 1f)
            .PropertyKey(string.Empty, "alpha", s - 0.3f, 1f)
            .PropertyKey(string.Empty, "alpha", s, 0f)
            .Event(s, BonusRoadBanner.HideEvent)
            .Build());
        var show = go.AddComponent<BonusRoadBanner>();
        show.first = first;
        show.second = second;
        go.AddComponent<PlayAudioOnEnable>();
        go.SetActive(false);
        return go;
    }

    // A sunburst of sky blues round a white-gold glow, with streaks flying out from the middle.
    private static Texture PaintBurst()
    {
        var p = new IconPainter(180, 320);
        var center = new Vector2(0.5f, 0.46f);
        var deep = new Rgba(0.09f, 0.3f, 0.74f);
        var rayA = new Rgba(0.28f, 0.62f, 0.98f);
        var rayB = new Rgba(0.52f, 0.8f, 1f);
        var glow = new Rgba(1f, 0.96f, 0.78f);
        // Paints the whole canvas, so it has to come before the streaks and the white core.
        p.Fill(_ => true, uv =>
        {
            var d = uv - center;
            // Brings x to the same scale as y, so the glow is round: 90 pixels are 0.5 of the
            // width but 0.28 of the height, and 0.5 * 180 / 320 gives 0.28.
            d.X *= 180f / 320f;
            float dist = d.Length();
            float angle = MathF.Atan2(d.Y, d.X);
            // Cuts the circle into 20 rays of 18 degrees and alternates two colours. An angle of 0
            // gives 10, an even ray. The count has to stay even, or two rays of one colour would
            // meet at the seam.
            int ray = (int)MathF.Floor((angle + MathF.PI) / MathF.Tau * 20f) % 2;
            var baseColor = ray == 0 ? rayA : rayB;
            // The deep blue starts at distance 0.15 and is complete at 0.7; the glow on the next
            // line fades from the centre to nothing at 0.16.
            var outer = Rgba.Lerp(baseColor, deep, Math.Clamp((dist - 0.15f) / 0.55f, 0f, 1f));
            return Rgba.Lerp(outer, glow, Math.Clamp(1f - (dist / 0.16f), 0f, 1f));
        });
        var streak = new Rgba(1f, 1f, 1f, 0.75f);
        for (int i = 0; i < 28; i++)
        {
            // Each streak turns about 137 degrees from the one before, which spreads them round
            // the circle without random numbers, so the picture comes out the same each time.
            float a = (i * 2.399f) % MathF.Tau;
            // The remainders scatter the starts over 0.12 to 0.3 and the lengths over 0.08 to 0.2.
            // For i = 1 both remainders are 4, giving a streak from 0.192 to 0.352.
            float r0 = 0.12f + ((i * 37 % 11) * 0.018f);
            float r1 = r0 + 0.08f + ((i * 53 % 7) * 0.02f);
            // Widens x by the inverse of the factor used in the fill, so streaks of equal length
            // look equal in every direction.
            var dir = new Vector2(MathF.Cos(a) * 320f / 180f, MathF.Sin(a));
            p.Line(center + (dir * r0), center + (dir * r1), 0.004f, streak);
        }

        p.Circle(center, 0.05f, new Rgba(1f, 1f, 1f));
        return p.ToTexture("Bonus Road Burst");
    }
}
