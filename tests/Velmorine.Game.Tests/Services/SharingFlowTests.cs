/*
 * Drives the share feature through the menu and the share box, then checks its effects: clipboard
 * text, address handed to the shell, and the unlocked character in memory and in the saved data.
 * The first three tests use a PromotionScene and tap real buttons, while the last only builds the
 * message text. Progress lives in the static Modules class, so each test sets the score, language
 * or unlock list it depends on before acting.
 */
using Velmorine.Engine.Shell;
using Velmorine.Game.Services;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// Sharing as the desktop does it: the message with the best score and the game's link on the clipboard,
/// the share page in the browser, and the character the share pays, once.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class SharingFlowTests
{
    private static string Link => ServicesSettings.Current.projectPage;

    [Fact]
    public void The_share_dialog_copies_the_message_opens_the_share_page_and_unlocks_the_character()
    {
        using var scene = new PromotionScene();
        Modules.totalScore = 2500;
        // Character 002 must start locked, or its presence at the end would prove nothing.
        Assert.DoesNotContain("002", Modules.listHeroUnlock);

        scene.TapIn(scene.Flow.Page.containUIMenu!, "ButtonShare");
        scene.Settle();
        Assert.True(PromotionScene.Shown(scene.ShareBox));
        // Opening the box alone must not copy anything; only the button inside it shares.
        Assert.Null(scene.Clipboard.Text);

        scene.TapIn(scene.ShareBox, "ButtonShare");
        scene.Settle();

        Assert.False(PromotionScene.Shown(scene.ShareBox));
        Assert.Equal("Velmorine is a fun, addicting, endless running game. I scored 2500 points, in Velmorine, what about you? " + Link, scene.Clipboard.Text);
        // The link travels as a query value inside another address, so its reserved characters
        // have to be escaped.
        Assert.Equal(["https://www.facebook.com/sharer/sharer.php?u=" + Uri.EscapeDataString(Link)], scene.Shell.AddressesAsked);
        Assert.True(Modules.CheckReceivedFB());
        // Splitting on the separator makes this compare whole ids instead of searching for a
        // substring.
        Assert.Contains("002", scene.Flow.Saved("SaveHeroUnlock").Split(';'));
    }

    /// <summary>
    /// With 002 already owned, a single tap on the menu button shares without showing the box, and
    /// the unlock list keeps its two entries with no duplicate.
    /// </summary>
    [Fact]
    public void Once_the_character_is_owned_the_menu_s_button_shares_at_once_and_pays_nothing_more()
    {
        using var scene = new PromotionScene();
        Modules.listHeroUnlock = ["001", "002"];
        Modules.SaveListHeroUnlock();
        Modules.totalScore = 90;

        scene.TapIn(scene.Flow.Page.containUIMenu!, "ButtonShare");
        scene.Settle();

        Assert.False(PromotionScene.Shown(scene.ShareBox));
        Assert.StartsWith("Velmorine is a fun, addicting, endless running game. I scored 90 points", scene.Clipboard.Text, StringComparison.Ordinal);
        Assert.Single(scene.Shell.AddressesAsked);
        Assert.Equal(["001", "002"], Modules.listHeroUnlock);
    }

    [Fact]
    public void Without_a_clipboard_to_take_the_message_nothing_is_paid()
    {
        using var scene = new PromotionScene();
        // The refusing clipboard has to be in place before the taps, because payment depends on
        // the copy being accepted.
        scene.Flow.Platform!.Clipboard = new HeadlessClipboard { Accepts = false };

        scene.TapIn(scene.Flow.Page.containUIMenu!, "ButtonShare");
        scene.Settle();
        scene.TapIn(scene.ShareBox, "ButtonShare");
        scene.Settle();

        Assert.False(Modules.CheckReceivedFB());
        Assert.Equal(["001"], Modules.listHeroUnlock);
        Assert.DoesNotContain("002", scene.Flow.Saved("SaveHeroUnlock"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The score sits at a different place in each sentence, so the whole text is compared. Each
    /// expected text ends in a space, since the link follows it directly.
    /// </summary>
    [Theory]
    [InlineData("EN", "Velmorine is a fun, addicting, endless running game. I scored 2500 points, in Velmorine, what about you? ")]
    [InlineData("JP", "Velmorineは、楽しくてやみつきになるエンドレスランゲームです。スコア 2500 点をVelmorineで出したよ。君はどう？ ")]
    [InlineData("CN", "Velmorine 是一款好玩又上瘾的无尽跑酷游戏。我得了 2500 分，就在 Velmorine 里，你呢？ ")]
    [InlineData("SA", "Velmorine لعبة جري لا نهائية ممتعة تسبب الإدمان. حققت 2500 نقطة في Velmorine، وأنت؟ ")]
    [InlineData("RU", "Velmorine — весёлый бесконечный раннер, от которого не оторваться. Я набрал 2500 очков в Velmorine. А ты? ")]
    public void The_message_reads_in_each_language_s_own_order_with_one_full_stop(string slot, string expected)
    {
        using var scene = new TestScene();
        // The language is chosen by position, so the code is looked up in the list instead of
        // fixing an index that reordering would break.
        Modules.indexLanguage = Array.IndexOf([.. AllLanguages.listLangShort], slot);
        Modules.totalScore = 2500;

        Assert.Equal(expected + Link, Modules.ShareMessage(Link));
        Assert.DoesNotContain("..", Modules.ShareMessage(Link), StringComparison.Ordinal);
    }
}
