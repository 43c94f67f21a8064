/*
 * Checks that drawing UI frames adds nothing to the managed heap. Each test builds a page through
 * UIScene, runs the work that may allocate, then reads the thread's allocation counter before and
 * after the frames under test. The difference must be exactly zero. Later asserts on the draw
 * commands, and in the first test on the PointerProbe, show that the measured frames really drew
 * text and saw the pointer.
 */
using System.Numerics;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void Drawing_a_page_of_labels_and_buttons_again_and_again_allocates_nothing()
    {
        var scene = new UIScene();
        var page = scene.Page();
        var group = page.GameObject.AddComponent<UICanvasGroup>();
        for (int i = 0; i < 12; i++)
        {
            var button = UIScene.Button(page, $"Button{i}", new Vector2(0f, 300f - (i * 60f)), new Vector2(300f, 50f));
            button.GameObject.GetComponent<UIImage>()!.CornerRadius = 12f;
            var label = UIRect.Create("Label", button.Rect).Stretch().GameObject.AddComponent<UILabel>();
            label.Text = $"Click the button below to get free <color=orange>KEYS</color> {i}";
            label.ShrinkToFit = true;
        }

        var progress = UIScene.Box(page, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 20f)).GameObject.AddComponent<UIImage>();
        progress.FillAmount = 0.4f;
        var dial = UIScene.Box(page, "Dial", new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(60f, 60f)).GameObject.AddComponent<UIImage>();
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.FillAmount = 0.7f;
        var probe = scene.World.CreateObject("Probe").AddComponent<PointerProbe>();

        void RunFrame(int frame)
        {
            // A press held on a button and a fading group keep the pressed look and alpha moving.
            group.Alpha = 0.5f + (0.5f * MathF.Sin(frame * 0.1f));
            scene.Host.Frame();
            scene.World.UI.BuildDrawList(scene.Commands, scene.Measurer);
        }

        // The pointer goes down once and is not released here, so the probe can count it in the
        // warm-up frames as well as the measured ones.
        var held = page.Transform.GetChild(3).GameObject.GetComponent<UIRect>()!.ScreenCenter;
        scene.Host.PointerDown(held);
        // Warm-up: buffers and caches that grow on first use do so here, before the first reading.
        for (int i = 0; i < 200; i++)
        {
            RunFrame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            RunFrame(i);
        }

        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(scene.Commands.Count(c => c.Kind == UIDrawKind.Text) >= 24);
        // 200 warm-up and 600 measured frames make 800 updates, so at least 701 must have had the
        // held pointer over the UI.
        Assert.True(probe.FramesOverUI > 700);
    }

    [Fact]
    public void A_copy_of_a_label_made_before_play_shows_its_first_text_without_allocating()
    {
        var scene = new UIScene();
        var page = scene.Page();
        var template = UIScene.Box(page, "Letter", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 40f));
        template.GameObject.AddComponent<UILabel>().Text = "A";
        template.GameObject.SetActive(false);
        var copies = new List<UILabel>();
        for (int i = 0; i < 3; i++)
        {
            var copy = scene.World.Instantiate(template.GameObject, page.Transform);
            copy.GetComponent<UILabel>()!.Text = "WORD " + i;
            copies.Add(copy.GetComponent<UILabel>()!);
        }

        scene.Draw();

        // Shown for the first time in play: their line buffers have the room a fresh label's have.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Enumerating a List directly uses a struct enumerator, so the loop itself adds nothing to
        // the count.
        foreach (var copy in copies)
        {
            copy.GameObject.SetActive(true);
        }

        scene.Host.Frame();
        scene.Draw();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, scene.Commands.Count(c => c.Kind == UIDrawKind.Text));
    }
}
