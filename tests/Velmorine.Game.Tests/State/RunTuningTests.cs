/*
 * Parses a small tuning text and checks how the jump time follows the running speed and how bad
 * entries are reported. Every case is made by replacing a fragment of one valid text, so the
 * fragments have to match that text to the character, spaces included.
 */
using Velmorine.Game.Data;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.State;

public sealed class RunTuningTests
{
    /// <summary>
    /// Valid as it stands, with a speed ramp from 0.78 to 1.5.
    /// </summary>
    private const string Good = """
        { "startSpeed": 0.78, "topSpeed": 1.5,
          "hero": { "laneChangeSeconds": 0.25, "jumpSeconds": 0.9, "jumpSecondsAtTop": 0.7, "rollSeconds": 0.75, "readSeconds": 1.2 } }
        """;

    /// <summary>
    /// Speed 1.14 is halfway up the ramp, (1.14 - 0.78) / (1.5 - 0.78) = 0.5, so the time is 0.9 -
    /// 0.5 * 0.2 = 0.8. Speeds below or above the ramp take the value at its nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.7f, 0.78f, 0.9f)]
    [InlineData(0.9f, 0.7f, 1.14f, 0.8f)]
    [InlineData(0.9f, 0.7f, 1.5f, 0.7f)]
    [InlineData(0.9f, 0.7f, 3f, 0.7f)]
    [InlineData(0.9f, 0.7f, 0.2f, 0.9f)]
    [InlineData(0.9f, 0.9f, 1.5f, 0.9f)]
    public void A_jumps_time_in_the_air_runs_from_its_start_value_to_its_top_value_along_the_speed_ramp(float start, float top, float speedGame, float seconds)
    {
        // The invariant culture keeps the decimal point, since a decimal comma would not be valid
        // JSON.
        var text = Good.Replace("\"jumpSeconds\": 0.9", $"\"jumpSeconds\": {start.ToString(System.Globalization.CultureInfo.InvariantCulture)}", StringComparison.Ordinal)
            .Replace("\"jumpSecondsAtTop\": 0.7", $"\"jumpSecondsAtTop\": {top.ToString(System.Globalization.CultureInfo.InvariantCulture)}", StringComparison.Ordinal);
        Assert.Equal(seconds, RunTuning.Parse(text, "run-tuning.json").JumpSecondsAt(speedGame), 3);
    }

    /// <summary>
    /// The lower bound for topSpeed is the startSpeed of the same text, hence 0.78. A misspelt
    /// field is reported as unknown, not as the missing field it replaced.
    /// </summary>
    [Theory]
    [InlineData("\"startSpeed\": 0.78", "\"startSpeed\": 1e300", "run-tuning.json: 'startSpeed' is 1E+300, outside 0.1 … 5")]
    [InlineData("\"topSpeed\": 1.5", "\"topSpeed\": 0.5", "run-tuning.json: 'topSpeed' is 0.5, outside 0.78 … 5")]
    [InlineData("\"jumpSecondsAtTop\": 0.7, ", "", "run-tuning.json: hero: 'jumpSecondsAtTop' is missing")]
    [InlineData("\"rollSeconds\": 0.75", "\"rollSeconds\": \"slow\"", "run-tuning.json: hero: 'rollSeconds' must be a number")]
    [InlineData("\"readSeconds\"", "\"readSecs\"", "run-tuning.json: hero: unknown field 'readSecs'")]
    public void A_bad_value_is_refused_naming_the_file_and_the_entry(string find, string replace, string message)
    {
        // Replace leaves the text unchanged when nothing matches, so this first makes sure the
        // case really alters it.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        var error = Assert.Throws<ContentException>(() => RunTuning.Parse(Good.Replace(find, replace, StringComparison.Ordinal), "run-tuning.json"));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }
}
