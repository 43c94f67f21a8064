/*
 * Opens the advertising previews one after the other in a single launched world and checks what
 * each shows. The device clock and the host's frames are moved separately.
 */
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Preview;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

[Collection(ModulesCollection.Name)]
public sealed class AdPreviewSceneTests : IDisposable
{
    private readonly AdsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_rewarded_preview_plays_an_advertisement_and_the_free_keys_preview_waits()
    {
        scene.OpenPreview(AdPreviewScenes.RewardedAd);
        HouseAdPage? page = null;
        // The page may not exist in the first frames; the null-conditional chain then compares as
        // false and the wait goes on.
        Assert.True(scene.Host.RunUntil(() => (page = scene.World.Find("HouseAdPage")?.GetComponent<HouseAdPage>())?.IsShowing == true, 120));
        Assert.Equal(HouseAdKind.Rewarded, page!.Kind);

        scene.World.LoadSceneNow(AdPreviewScenes.FreeKeys);
        // Three seconds of a fifteen second cooldown fill 3 / 15 = 0.2 of the bar. The 1.01 s of
        // frames that follow add nothing to it, so the wait goes by the device clock.
        scene.Clock.Advance(TimeSpan.FromSeconds(3));
        scene.Host.RunSeconds(1.01f);
        var box = scene.World.Find("CooldownKeyBox")!.GetComponent<CooldownKey>()!;
        Assert.True(box.messageBox!.ActiveInHierarchy);
        Assert.Equal("Please wait!", box.textStatus!.Text);
        Assert.Equal(0.2f, box.runProgress!.FillAmount, 3);
    }
}
