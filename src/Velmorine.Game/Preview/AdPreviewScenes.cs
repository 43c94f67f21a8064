using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Preview;

/// <summary>
/// Two scenes for looking at the advertising pages on their own: a rewarded advertisement playing, and the
/// free-keys box counting down its waiting period. The desktop program opens them by name.
/// </summary>
public static class AdPreviewScenes
{
    public const string RewardedAd = "PreviewRewardedAd";
    public const string FreeKeys = "PreviewFreeKeys";

    public static void BuildRewardedAd(World world)
    {
        Backdrop(world);
        // Whatever the day, the preview may show its advertisement.
        var settings = AdsSettings.Current with { showAdsAfter = "2000-01-01", rewardedSeconds = 8f };
        var ads = AdsBoot.Create(world, settings);
        world.CreateObject("PreviewRequest").AddComponent(new PreviewRequest(ads));
    }

    public static void BuildFreeKeys(World world)
    {
        Backdrop(world);
        var box = CooldownReward.Create<CooldownKey>(world, AdsSettings.Current.keySecondsCooldown, null);
        // The period starts now, so the box is seen waiting with its bar filling.
        Modules.SaveNewDateTime(box.StampName);
        box.OpenBox();
    }

    private static void Backdrop(World world)
    {
        var page = UIRect.Create(world, "PreviewMenu").Stretch();
        var sky = UIRect.Create("Sky", page).Stretch().GameObject.AddComponent<UIImage>();
        sky.Color = new Rgba(0.28f, 0.45f, 0.78f);
        // The ground runs the window's whole width, so a landscape window shows no block of it floating.
        var ground = UIRect.Create("Ground", page);
        ground.AnchorMin = Vector2.Zero;
        ground.AnchorMax = new Vector2(1f, 0f);
        ground.Pivot = new Vector2(0.5f, 0f);
        ground.SizeDelta = new Vector2(0f, 300f);
        ground.GameObject.AddComponent<UIImage>().Color = new Rgba(0.36f, 0.33f, 0.4f);
        UiKit.Label(page, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(440f, 70f), "VELMORINE", 56f, Rgba.White);
    }

    /// <summary>Asks for the rewarded advertisement once the controller has started.</summary>
    private sealed class PreviewRequest(ADSController ads) : Component
    {
        protected override void Start() => ads.RequestRewarded(true, null);
    }
}
