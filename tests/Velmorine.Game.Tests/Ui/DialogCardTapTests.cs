using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Preview;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Ui;

/// <summary>Dialogs whose dim closes them, tapped as a player does: on the card's empty space, then on the dim.</summary>
[Collection(ModulesCollection.Name)]
public sealed class DialogCardTapTests
{
    [Theory]
    [InlineData(AdPreviewScenes.FreeKeys, "CooldownKeyBox")]
    [InlineData(MissionPreviewScenes.Missions, "MissionsBox")]
    [InlineData(MissionPreviewScenes.Challenge, "ChallengeBox")]
    [InlineData(RewardsPreviewScenes.Daily, "BonusDailyBox")]
    [InlineData(RewardsPreviewScenes.Wheel, "BonusWheelBox")]
    [InlineData(SettingsPreviewScenes.Languages, "ListLanguageBox")]
    [InlineData(PromotionPreviewScenes.Rate, "MessageRate")]
    [InlineData(PromotionPreviewScenes.Share, "MessageShareFB")]
    public void A_tap_on_the_card_keeps_the_dialog_open_and_a_tap_on_the_dim_closes_it(string preview, string dialog)
    {
        using var scene = new TestScene(seed: 3).Launch().SkipTutorial().OpenPreview(preview);
        Assert.True(scene.Host.RunUntil(() => TestScene.Shown(scene.FindOrNull(dialog)), 60 * 30), dialog + " never opened");
        scene.Host.RunSeconds(1f);

        var card = scene.Find(dialog).Transform.Find("Card")!.GameObject.GetComponent<UIRect>()!.GetScreenRect();
        scene.Host.Tap(new Vector2(card.X + 10f, card.Center.Y));
        scene.Host.RunSeconds(1f);
        Assert.True(TestScene.Shown(scene.FindOrNull(dialog)), "a tap on the card's empty edge closed " + dialog);

        scene.Host.Tap(new Vector2(4f, 4f));
        Assert.True(scene.Host.RunUntil(() => !TestScene.Shown(scene.FindOrNull(dialog)), 60 * 3), "a tap on the dim left " + dialog + " open");
    }
}
