/*
 * Checks that an animation clip can drive UI widgets through a StateAnimator while the game is
 * paused. One clip moves, scales, fades and tints a dialog and also animates two of its children
 * by name. A trigger starts it, and the test looks at the values once on the way and once well
 * after the end.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UIAnimationTests
{
    [Fact]
    public void A_dialog_opens_with_a_scale_and_fade_clip_and_its_widgets_follow()
    {
        var scene = new UIScene(480, 800);
        var dialog = UIScene.Box(scene.Page(), "MesPauseGame", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 200f));
        var group = dialog.GameObject.AddComponent<UICanvasGroup>();
        var panel = dialog.GameObject.AddComponent<UIImage>();
        var bar = UIScene.Box(dialog, "Progress", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 20f)).GameObject.AddComponent<UIImage>();
        var title = UIScene.Box(dialog, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 40f)).GameObject.AddComponent<UILabel>();
        // An empty path means the object that carries the animator; "Progress" and "Title" are
        // found below it. All tracks end at 0.2 seconds, so everything settles together.
        var open = new AnimationClipBuilder("open").WithLength(0.2f)
            .ScaleKey("", 0f, new Vector3(0.5f)).ScaleKey("", 0.2f, Vector3.One)
            .PropertyKey("", "alpha", 0f, 0f).PropertyKey("", "alpha", 0.2f, 1f)
            .PropertyKey("", "color.g", 0f, 0f).PropertyKey("", "color.g", 0.2f, 1f)
            .PropertyKey("", "anchoredPosition.y", 0f, -100f).PropertyKey("", "anchoredPosition.y", 0.2f, 0f)
            .PropertyKey("Progress", "fillAmount", 0f, 0f).PropertyKey("Progress", "fillAmount", 0.2f, 0.5f)
            .PropertyKey("Title", "fontSize", 0f, 10f).PropertyKey("Title", "fontSize", 0.2f, 30f)
            .PositionKey("Title", 0f, new Vector3(-50f, 0f, 0f)).PositionKey("Title", 0.2f, Vector3.Zero)
            .Build();
        // Open moves on to Shown when its clip ends. Shown has no clip, so the final values must
        // stay as the clip left them.
        var animator = dialog.GameObject.AddComponent(new StateAnimator(new StateMachineBuilder("Dialog")
            .State("Hidden").State("Open", open, next: "Shown").State("Shown")
            .AnyStateTransition("TriOpen", "Open").Build()));
        // Game time is stopped on the next line, so an animator that followed it would never leave
        // the first frame of the clip.
        animator.UseUnscaledTime = true;
        scene.World.Time.TimeScale = 0f;

        animator.SetTrigger("TriOpen");
        scene.Host.RunFrames(7);
        var halfway = dialog.GetCanvasRect();
        float halfAlpha = group.Alpha;
        scene.Host.RunFrames(20);

        // Width runs from 150 to 300 and the centre's height from 300 to 400, so these ranges
        // accept only values from the middle of the movement.
        Assert.InRange(halfway.Width, 200f, 280f);
        Assert.InRange(halfway.Center.Y, 320f, 395f);
        Assert.InRange(halfAlpha, 0.3f, 0.8f);
        // The centre of the 480 by 800 canvas is (240, 400); taking off half of 300 by 200 gives
        // the corner (90, 300).
        Assert.Equal(new UIRectangle(90f, 300f, 300f, 200f), dialog.GetCanvasRect());
        Assert.Equal((1f, 1f, 0.5f, 30f), (group.Alpha, panel.Color.G, bar.FillAmount, title.FontSize));
        // The position track shifts the title from 50 left of its place back to 0, which is the
        // middle of the canvas at 240.
        Assert.Equal(240f, title.Rect.GetCanvasRect().Center.X, 0.01f);
    }
}
