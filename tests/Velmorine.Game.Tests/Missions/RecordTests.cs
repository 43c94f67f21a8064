/*
 * Checks the mission and challenge record parsers with one sound record each and a table of
 * damaged ones. Apart from the empty and "null" texts, every damaged row is the sound record with
 * a single change, so only that change can cause the refusal. The mission parser answers with a
 * bool and an out record, the challenge parser with a record or null. Nothing here needs a scene,
 * a server or shared state.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Missions;

/// <summary>Mission and challenge records are checked field by field before the game stores or plays them.</summary>
public sealed class RecordTests
{
    /// <summary>
    /// Item kinds are indexes below this count, so 3 in the sound record is the highest accepted
    /// and 4 in the damaged table is the first refused.
    /// </summary>
    private const int Kinds = 4;

    // Letters A to Z have models, as the shipped content gives them.
    private static bool Letter(char c) => c is >= 'A' and <= 'Z';

    [Fact]
    public void A_sound_mission_record_reads_its_four_numbers()
    {
        // The date and mark are checked but not kept: the record holds only fields three to six.
        Assert.True(MissionRecord.TryParse("20270103;M7;3;5;0;300", Kinds, out var record));
        Assert.Equal(new MissionRecord(3, 5, 0, 300), record);
    }

    /// <summary>
    /// The second column is the reason, passed to the assertion as its failure message. Several
    /// rows sit just past a limit, such as a count of 1000 or a reward of 1000001, while
    /// 99999999999 exceeds what an int can hold and must give false, not an exception.
    /// </summary>
    public static TheoryData<string, string> DamagedMissions() => new()
    {
        { "", "empty" },
        { "null", "the server's none" },
        { "20270103;M7;3;5;0", "five fields" },
        { "20270103;M7;3;5;0;300;9", "a seventh field" },
        { "20270103;M7;3;5;0;300\n", "a trailing line feed" },
        { "20270103;M7;3;5;0;300 ", "a trailing space" },
        { ";M7;3;5;0;300", "an empty first field" },
        { "2027 0103;M7;3;5;0;300", "a character the profile cannot store" },
        { "20270103;M#;3;5;0;300", "a mark the profile cannot store" },
        { "20270103;M7;4;5;0;300", "an item kind beyond the list" },
        { "20270103;M7;-1;5;0;300", "a negative item kind" },
        { "20270103;M7;a;5;0;300", "an item kind that is not a number" },
        { "20270103;M7;3;0;0;300", "a count of 0, never completed" },
        { "20270103;M7;3;1000;0;300", "a count no run can collect" },
        { "20270103;M7;3;+5;0;300", "a count with a sign" },
        { "20270103;M7;3;5;5;300", "a reward kind beyond the five" },
        { "20270103;M7;3;5;0;0", "a reward of nothing" },
        { "20270103;M7;3;5;0;1000001", "a reward beyond the bound" },
        { "20270103;M7;3;5;0;99999999999", "a reward beyond the integer range" },
        { "20270103;M7;3;5;0;3.5", "a reward with a point" },
    };

    [Theory]
    [MemberData(nameof(DamagedMissions))]
    public void A_damaged_mission_record_is_refused(string record, string why) =>
        Assert.False(MissionRecord.TryParse(record, Kinds, out _), why);

    /// <summary>
    /// With a count of 0 no index is in range, so even item kind 0 is refused in an otherwise sound
    /// record.
    /// </summary>
    [Fact]
    public void Without_any_mission_pickup_no_record_can_be_played() =>
        Assert.False(MissionRecord.TryParse("20270103;M7;0;5;0;300", 0, out _));

    [Fact]
    public void A_sound_challenge_record_reads_its_word_reward_and_range()
    {
        // The parser asks the predicate about the word's letters, and the last field "1,3" is
        // split into the separate numbers 1 and 3.
        var record = ChallengeRecord.TryParse("20270103;C3;JUMP;2;1,3", Letter);
        Assert.Equal(new ChallengeRecord("JUMP", 2, 1, 3), record);
    }

    /// <summary>
    /// The overlong word has 17 letters that all pass the predicate, so only its length can refuse
    /// it. The rows "3,3" and "5,3" require the second number of a range to be greater than the
    /// first.
    /// </summary>
    public static TheoryData<string, string> DamagedChallenges() => new()
    {
        { "", "empty" },
        { "20270103;C3;JUMP;2", "four fields" },
        { "20270103;C3;JUMP;2;1,3;x", "a sixth field" },
        { "20270103;C3;JUMP;2;1,3\n", "a trailing line feed" },
        { "20270103;C3;;2;1,3", "no word" },
        { "20270103;C3;JuMP;2;1,3", "a letter without a model" },
        { "20270103;C3;JÜMP;2;1,3", "a letter the profile cannot store" },
        { "20270103;C3;JU MP;2;1,3", "a space in the word" },
        { "20270103;C3;ABCDEFGHIJKLMNOPQ;2;1,3", "a word longer than the panel" },
        { "20270103;C3;JUMP;7;1,3", "a reward kind beyond the five" },
        { "20270103;C3;JUMP;2;13", "a range without its comma" },
        { "20270103;C3;JUMP;2;1,3,5", "a range of three" },
        { "20270103;C3;JUMP;2;3,3", "an empty range" },
        { "20270103;C3;JUMP;2;5,3", "a range backwards" },
        { "20270103;C3;JUMP;2;0,3", "a range from nothing" },
        { "20270103;C3;JUMP;2;1,9999999", "a range beyond the bound" },
        { "20270103;C3;JUMP;2;,3", "a range with a missing end" },
        { "20270103;C3;JUMP;2;-1,3", "a negative range" },
    };

    /// <summary>
    /// Comparing with null inside Assert.True lets the row's reason be the failure message, which
    /// Assert.Null has no parameter for.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedChallenges))]
    public void A_damaged_challenge_record_is_refused(string record, string why) =>
        Assert.True(ChallengeRecord.TryParse(record, Letter) == null, why);
}
