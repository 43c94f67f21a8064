using System.Numerics;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Ui;

/// <summary>The kit's glint bursts, as the UI pass draws them frame after frame.</summary>
public sealed class UiSparklesTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly UIRect page;

    public UiSparklesTests()
    {
        host = new HeadlessHost(world, 1f / 60f, 540, 960);
        page = UiKit.Page(world, "Page", 0);
    }

    [Fact]
    public void A_burst_flies_its_glints_out_from_its_centre_fading_in_then_out_and_then_hides_them_all()
    {
        var burst = UiSparkles.Create(page, "Burst", new Vector2(0.5f), Vector2.Zero, 6, Rgba.White, 40f);
        burst.reach = 100f;
        burst.duration = 0.6f;
        host.Frame();
        Assert.All(burst.Glints, g => Assert.Equal(0f, g.Color.A));

        burst.Play();
        var centre = burst.GetComponent<UIRect>()!.GetCanvasRect().Center;
        host.RunSeconds(0.05f);
        float early = burst.Glints[0].Color.A;
        float nearEarly = Vector2.Distance(burst.Glints[0].Rect.GetCanvasRect().Center, centre);
        host.RunSeconds(0.25f);
        float middle = burst.Glints[0].Color.A;
        float nearMiddle = Vector2.Distance(burst.Glints[0].Rect.GetCanvasRect().Center, centre);
        host.RunSeconds(0.2f);
        float late = burst.Glints[0].Color.A;

        Assert.True(early > 0f && middle > late && late > 0f, $"alpha {early} → {middle} → {late}");
        Assert.True(nearMiddle > nearEarly && nearMiddle <= 100f, $"distance {nearEarly} → {nearMiddle}");

        // Spread round the centre, not all on one side.
        var angles = burst.Glints.Select(g => MathF.Atan2(g.Rect.GetCanvasRect().Center.Y - centre.Y, g.Rect.GetCanvasRect().Center.X - centre.X)).ToArray();
        Assert.Contains(angles, a => a > 0f);
        Assert.Contains(angles, a => a < 0f);

        host.RunSeconds(0.2f);
        Assert.False(burst.IsPlaying);
        Assert.All(burst.Glints, g => Assert.Equal(0f, g.Color.A));
    }

    [Fact]
    public void A_repeating_burst_plays_again_by_itself_at_its_next_spot_and_a_page_hidden_stops_it()
    {
        var burst = UiSparkles.Create(page, "Burst", new Vector2(0.5f), new Vector2(0f, 10f), 4, Rgba.White);
        burst.duration = 0.3f;
        burst.repeatSeconds = 0.2f;
        burst.spots.AddRange([new Vector2(0f, 10f), new Vector2(50f, -20f)]);
        burst.Play();
        host.RunSeconds(0.35f);
        Assert.False(burst.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.True(burst.IsPlaying);
        Assert.Equal(new Vector2(50f, -20f), burst.GetComponent<UIRect>()!.AnchoredPosition);

        page.GameObject.SetActive(false);
        Assert.False(burst.IsPlaying);
        Assert.All(burst.Glints, g => Assert.Equal(0f, g.Color.A));
    }
}
