/*
 * Checks the shipped rewards file and the parser's refusals. The first test reads the parsed
 * content and pins its shape; the others take the raw text of the same file, damage one spot and
 * expect RewardsContent.Parse to throw a ContentException that names the place. Because the damage
 * is made by text search, the rows depend on the exact spelling and spacing of the shipped file.
 */
using Velmorine.Game.Data;
using Velmorine.Game.Rewards;

namespace Velmorine.Game.Tests.Rewards;

public sealed class RewardsContentTests
{
    private static readonly string Shipped = File.ReadAllText(ContentFolder.Of(RewardsContent.RelativePath));

    [Fact]
    public void The_shipped_rewards_hold_six_steps_of_coins_or_keys_and_eight_pieces_within_the_caps()
    {
        var content = RewardsContent.Shipped;

        Assert.Equal(6, content.dailyCheckIn.Count);
        Assert.Equal(new UserReward(UserRewardType.GOLD, 200), content.dailyCheckIn[0]);
        Assert.All(content.dailyCheckIn, step => Assert.True(step.rewardType is UserRewardType.GOLD or UserRewardType.KEY));
        Assert.Equal(8, content.wheelPieces.Count);
        Assert.Equal(12f, content.spinSeconds);
        // Four distinct labels among eight pieces means that each kind a wheel can pay is on it.
        Assert.Equal(4, content.wheelPieces.Select(p => p.Label).Distinct().Count());

        // Neighbours differ, so the pointer never rests between two pieces of the same kind.
        for (int i = 0; i < content.wheelPieces.Count; i++)
        {
            // The remainder joins the ends of the ring: piece 7 is compared with piece 0.
            Assert.NotEqual(content.wheelPieces[i].Label, content.wheelPieces[(i + 1) % content.wheelPieces.Count].Label);
        }
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the start of the expected message.
    /// Limits depend on the kind: a check-in may pay up to 100000 GOLD but only 100 KEY. Entry
    /// numbers are zero-based, so dailyCheckIn[5] is the sixth step.
    /// </summary>
    [Theory]
    [InlineData("{ \"reward\": \"GOLD\", \"amount\": 200 },", "", "daily-rewards.json: 'dailyCheckIn' has 5 steps; it needs 6")]
    [InlineData("{ \"reward\": \"GOLD\", \"amount\": 200 }", "{ \"reward\": \"HOVERBOARD\", \"amount\": 200 }", "daily-rewards.json: dailyCheckIn[0]: 'reward' is 'HOVERBOARD'; a check-in pays GOLD or KEY")]
    [InlineData("{ \"reward\": \"KEY\", \"amount\": 3 }", "{ \"reward\": \"KEY\", \"amount\": 300 }", "daily-rewards.json: dailyCheckIn[5]: 'amount' is 300, outside 1 … 100")]
    [InlineData("{ \"reward\": \"GOLD\", \"amount\": 400 }", "{ \"reward\": \"GOLD\", \"amount\": 0 }", "daily-rewards.json: dailyCheckIn[1]: 'amount' is 0, outside 1 … 100000")]
    [InlineData("{ \"label\": \"HEADSTART\", \"amount\": 1 }", "{ \"label\": \"HEADSTART\", \"amount\": 11 }", "daily-rewards.json: wheel: pieces[4]: 'amount' is 11, outside 1 … 10")]
    [InlineData("{ \"label\": \"KEY\", \"amount\": 1 }", "{ \"label\": \"SNEAKERS\", \"amount\": 1 }", "daily-rewards.json: wheel: pieces[1]: 'label' is 'SNEAKERS'; use GOLD, KEY, HOVERBOARD, HEADSTART")]
    [InlineData("{ \"label\": \"GOLD\", \"amount\": 250 }", "{ \"label\": \"GOLD\", \"amount\": 250, \"weight\": 2 }", "daily-rewards.json: wheel: pieces[0]: unknown field 'weight'")]
    [InlineData("\"spinSeconds\": 12", "\"spinSeconds\": 600", "daily-rewards.json: wheel: 'spinSeconds' is 600, outside 1 … 60")]
    [InlineData("\"spinSeconds\": 12,", "", "daily-rewards.json: wheel: 'spinSeconds' is missing")]
    public void A_bad_step_or_piece_is_refused_naming_the_file_and_the_entry(string find, string replace, string message)
    {
        // Fails clearly when the shipped file no longer holds the text; otherwise IndexOf would
        // give -1 and the splice below would break with an unrelated error.
        Assert.Contains(find, Shipped, StringComparison.Ordinal);
        // Only the first match is replaced, so the entry named in the message is the first one
        // with that text.
        int at = Shipped.IndexOf(find, StringComparison.Ordinal);
        string damaged = string.Concat(Shipped.AsSpan(0, at), replace, Shipped.AsSpan(at + find.Length));

        var error = Assert.Throws<ContentException>(() => RewardsContent.Parse(damaged, "daily-rewards.json"));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counts sit just outside each end of the allowed range.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void A_wheel_needs_two_to_twelve_pieces(int count)
    {
        var pieces = string.Join(", ", Enumerable.Repeat("{ \"label\": \"GOLD\", \"amount\": 5 }", count));
        int from = Shipped.IndexOf("\"pieces\": [", StringComparison.Ordinal);
        // The splice replaces everything up to the first closing bracket and keeps that bracket
        // from the shipped text, which is why the inserted string does not close the array. It
        // works as long as no piece contains a bracket of its own.
        int to = Shipped.IndexOf(']', from);
        string text = string.Concat(Shipped.AsSpan(0, from), "\"pieces\": [" + pieces, Shipped.AsSpan(to));

        var error = Assert.Throws<ContentException>(() => RewardsContent.Parse(text, "daily-rewards.json"));

        Assert.Contains($"'pieces' has {count} pieces; a wheel has 2 to 12", error.Message, StringComparison.Ordinal);
    }
}
