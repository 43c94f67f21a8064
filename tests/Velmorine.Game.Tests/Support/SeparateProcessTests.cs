/*
 * Runs small parts through SeparateProcess.Run and checks what comes back from the child process.
 * The parts are private static methods, found there by type and method name, with their arguments
 * passed as text. A returned string is handed back to the caller, and any other ending must
 * surface here as a failed assertion carrying the child's output.
 */
using System.Globalization;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmorine.Game.Tests.Support;

/// <summary>A part played in its own process hands back what it returns, and nothing short of returning passes.</summary>
public sealed class SeparateProcessTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_part_runs_in_another_process_and_hands_back_its_result()
    {
        string pid = await SeparateProcess.Run(output, ProcessIdTimes, 3, Kind.Second);
        string[] parts = pid.Split(' ');
        // A different process id proves that the part did not run in place.
        Assert.NotEqual(Environment.ProcessId, int.Parse(parts[0], CultureInfo.InvariantCulture));
        // The number and the enum value survive the trip to text and back.
        Assert.Equal("3 Second", parts[1] + " " + parts[2]);
    }

    /// <summary>
    /// Cases 0 and 1 end with an exception printed by the child. Case 2 exits with 0 but prints no
    /// result line, so the exit code alone must not pass; case 3 exits with its own code.
    /// </summary>
    [Theory]
    [InlineData(0, "the part's own check")]
    [InlineData(1, "InvalidOperationException: the part broke")]
    [InlineData(2, "exited with 0 without returning")]
    [InlineData(3, "exited with 7")]
    public async Task A_failed_assertion_an_exception_or_an_early_exit_fails_the_test_with_what_happened(int how, string told)
    {
        // Run reports each of these through Assert.True, so even the child's failed Assert.Equal
        // arrives as a TrueException.
        var failure = await Assert.ThrowsAsync<TrueException>(() => SeparateProcess.Run(output, Fail, how));
        Assert.Contains(told, failure.Message, StringComparison.Ordinal);
        Assert.Contains("printed before failing", failure.Message, StringComparison.Ordinal);
    }

    public enum Kind
    {
        First,
        Second,
    }

    private static string ProcessIdTimes(ITestOutputHelper output, int times, Kind style)
    {
        // An ordinary line, which must go to the test output and not into the result.
        output.WriteLine("playing in " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        return string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId} {times} {style}");
    }

    private static string Fail(ITestOutputHelper output, int how)
    {
        output.WriteLine("printed before failing");
        switch (how)
        {
            case 0:
                Assert.Equal("the expected value", "the part's own check");
                break;
            case 1:
                throw new InvalidOperationException("the part broke");
            case 2:
                Console.Out.Flush();
                // Exit does not return, so the line carrying the result is never printed.
                Environment.Exit(0);
                break;
            default:
                Console.Out.Flush();
                Environment.Exit(7);
                break;
        }

        // Reached only if the check in case 0 passed, and then the test fails for want of an
        // exception.
        return "passed";
    }
}
