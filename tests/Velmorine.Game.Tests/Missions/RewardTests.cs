/*
 * Pays rewards straight through Modules.BonusMissionsChallenge and compares the stock in memory,
 * the saved value and the popup. The reward kind, 0 to 4, is the index that ties together the key
 * list, the popup icons and the Stock and Set helpers, so their order must agree. Each test
 * launches a scene and shows the run's interface before paying. Stocks live in static Modules
 * fields, hence the shared collection.
 */
using System.Globalization;
using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Missions;

/// <summary>What a reward pays into the profile and what its popup shows, for each kind at and under its cap.</summary>
[Collection(ModulesCollection.Name)]
public sealed class RewardTests
{
    /// <summary>
    /// Indexed by reward kind, in the same order as Stock and Set.
    /// </summary>
    private static readonly string[] Keys = ["SaveCoin", "SaveKey", "SaveSkis", "SaveHeadStart", "SaveScoreBooster"];

    /// <summary>
    /// Columns are kind, stock before, amount, stock after and popup text. For coins, 250 is 2.5
    /// hundreds and goes to the even 2, so 1000 becomes 1200, while 50 would round to 0 and is
    /// raised to 100. The popup shows the reward and not what fitted: 9990 plus 20 stops at 9999
    /// but still reads "x20".
    /// </summary>
    public static TheoryData<int, int, int, int, string> Rewards() => new()
    {
        // Coins: at least 100, rounded to the nearest hundred, halves to the even one.
        { 0, 1000, 50, 1100, "x100" },
        { 0, 1000, 149, 1100, "x100" },
        { 0, 1000, 150, 1200, "x200" },
        { 0, 1000, 250, 1200, "x200" },
        { 0, 1000, 1234, 2200, "x1200" },
        { 0, int.MaxValue - 50, 500, int.MaxValue, "x500" },
        { 1, 5, 3, 8, "x3" },
        { 1, int.MaxValue - 1, 5, int.MaxValue, "x5" },

        // Hoverboards up to 9999, head starts up to 10, score boosters up to 7; a larger stock stays as it is.
        { 2, 0, 2, 2, "x2" },
        { 2, 9990, 20, 9999, "x20" },
        { 2, 12000, 1, 12000, "x1" },
        { 3, 8, 1, 9, "x1" },
        { 3, 8, 5, 10, "x5" },
        { 3, 12, 1, 12, "x1" },
        { 4, 3, 20, 7, "x20" },
        { 4, 6, 1, 7, "x1" },
        { 4, 9, 1, 9, "x1" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_is_paid_into_the_profile_and_shown(int kind, int stock, int amount, int expected, string shown)
    {
        using var scene = new TestScene().Launch();
        // Rewards are paid in a run, over the run's interface.
        scene.BuildMainPage().containUIPlay!.SetActive(true);
        // Set after the launch and the page build, so nothing they load can replace the stock
        // under test.
        Set(kind, stock);

        Modules.BonusMissionsChallenge(kind, string.Empty, amount, Vector3.Zero);

        Assert.Equal(expected, Stock(kind));
        // Set changes only memory, so a matching saved value must have been written by the payment
        // itself.
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), scene.Saved(Keys[kind]));
        var popup = Modules.panelBonus!;
        Assert.True(TestScene.Shown(popup));
        // The content's children are read by position: icon, amount, then title, which stays
        // hidden for an empty title.
        var content = popup.Transform.GetChild(1);
        Assert.Same(Modules.listIconBonus[kind], content.GetChild(0).GameObject.GetComponent<UIImage>()!.Texture);
        Assert.Equal(shown, content.GetChild(1).GameObject.GetComponent<UILabel>()!.Text);
        Assert.False(content.GetChild(2).GameObject.ActiveSelf);

        // The extra tenth of a second steps past the moment the popup closes.
        scene.Host.RunSeconds(Modules.RewardPopupSeconds + 0.1f);
        Assert.False(TestScene.Shown(popup));
    }

    [Fact]
    public void A_title_shows_over_the_reward_and_an_unknown_kind_pays_and_shows_nothing()
    {
        using var scene = new TestScene().Launch();
        // Rewards are paid in a run, over the run's interface.
        scene.BuildMainPage().containUIPlay!.SetActive(true);
        var title = Modules.panelBonus!.Transform.GetChild(1).GetChild(2).GameObject;
        // The spread copies the stocks into an array now. A bare Select would be evaluated at the
        // comparison and would only compare the later stocks with themselves.
        int[] before = [.. Enumerable.Range(0, 5).Select(Stock)];

        // 5 and -1 are the nearest values outside the kinds 0 to 4.
        Modules.BonusMissionsChallenge(5, "Bonus", 9, Vector3.Zero);
        Modules.BonusMissionsChallenge(-1, "Bonus", 9, Vector3.Zero);
        Assert.False(TestScene.Shown(Modules.panelBonus));
        Assert.Equal(before, Enumerable.Range(0, 5).Select(Stock));

        Modules.BonusMissionsChallenge(1, "Bonus", 2, Vector3.Zero);
        Assert.True(title.ActiveInHierarchy);
        Assert.Equal("Bonus", title.GetComponent<UILabel>()!.Text);
        Assert.Equal(before[1] + 2, Modules.totalKey);
    }

    /// <summary>
    /// The last arm takes every other number as kind 4, so callers must keep to 0 to 4.
    /// </summary>
    private static int Stock(int kind) => kind switch
    {
        0 => Modules.totalCoin,
        1 => Modules.totalKey,
        2 => Modules.totalSkis,
        3 => Modules.totalHeadStart,
        _ => Modules.totalScoreBooster,
    };

    /// <summary>
    /// Writes the field directly, without a cap or a save, which lets a case start above its cap,
    /// such as 12000 hoverboards.
    /// </summary>
    private static void Set(int kind, int value)
    {
        switch (kind)
        {
            case 0: Modules.totalCoin = value; break;
            case 1: Modules.totalKey = value; break;
            case 2: Modules.totalSkis = value; break;
            case 3: Modules.totalHeadStart = value; break;
            default: Modules.totalScoreBooster = value; break;
        }
    }
}
