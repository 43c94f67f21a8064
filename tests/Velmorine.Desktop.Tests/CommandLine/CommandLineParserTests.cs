/*
 * Checks how the desktop program's command line is read, by passing argument arrays to
 * CommandLineParser.TryParse and looking at the options or the error text that come back. The
 * accepting tests cover both ways of writing a value, the results for options left out, and
 * options that work together. The theory at the end holds the refused command lines. It compares
 * each message whole, so rewording one in the parser means changing its rows here too. Limits that
 * the accepting tests touch from inside, such as the window size, are touched from outside there.
 */
using Velmorine.Desktop.CommandLine;

namespace Velmorine.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsRunsTheWindowUnseeded()
    {
        Assert.True(CommandLineParser.TryParse([], out var options, out _));
        // An option left out comes back as false or null, not as a made-up number or path, so a
        // caller can tell "not given" from a real value.
        Assert.False(options.Headless);
        Assert.Null(options.Seed);
        Assert.Null(options.CaptureFile);
        Assert.Null(options.QuitAfter);
        Assert.Null(options.ProfileDirectory);
    }

    [Fact]
    public void EveryOptionTogetherIsRead()
    {
        // Mixes "--name value" with "--name=value". The -42 is taken as the value of --seed
        // although it starts with a dash, while "--seed --headless" is refused below for lack of a
        // value. The quit time of 9 is later than the capture time of 2.5, as it has to be when
        // both are given.
        string[] args = ["--profile-dir", "/tmp/p", "--content", "/tmp/c", "--seed", "-42", "--capture", "out/shot.png", "--capture-after", "2.5", "--quit-after=9"];
        // The parser's own message is passed to the assertion, so a refusal that should not happen
        // shows its reason in the test output.
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.Equal("/tmp/p", o.ProfileDirectory);
        Assert.Equal("/tmp/c", o.ContentDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("out/shot.png", o.CaptureFile);
        Assert.Equal(2.5f, o.CaptureAfter);
        Assert.Equal(9f, o.QuitAfter);
    }

    [Fact]
    public void HeadlessTakesQuitAfterAsGameTime()
    {
        Assert.True(CommandLineParser.TryParse(["--headless", "--quit-after", "3", "--seed", "7"], out var o, out _));
        Assert.True(o.Headless);
        Assert.Equal(3f, o.QuitAfter);
        Assert.Equal(7, o.Seed);
    }

    /// <summary>
    /// The slot is the code's place, counted from 0, in the list that the refusal of "--lang XX"
    /// prints: EN 0, RU 1, then FR, DE, ES and PT, SA 6, JP 7, KR, CN, VN 10. The rows take both
    /// ends of that list and mix upper and lower case.
    /// </summary>
    [Theory]
    [InlineData("EN", 0)]
    [InlineData("ru", 1)]
    [InlineData("SA", 6)]
    [InlineData("jp", 7)]
    [InlineData("VN", 10)]
    public void LangPicksTheSlotOfItsShortCodeInAnyCase(string code, int slot)
    {
        Assert.True(CommandLineParser.TryParse(["--lang", code], out var o, out string error), error);
        Assert.Equal(slot, o.LanguageSlot);
    }

    /// <summary>
    /// The address comes back exactly as typed, port included and with no slash added. Without the
    /// option it is null, which leaves the choice of server to the caller.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--server", "https://scores.example.org" }, "https://scores.example.org")]
    [InlineData(new[] { "--server=http://127.0.0.1:5080" }, "http://127.0.0.1:5080")]
    [InlineData(new string[0], null)]
    public void ServerTakesAnHttpAddressAndNoneMeansTheEmbeddedOne(string[] args, string? url)
    {
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.Equal(url, o.ServerUrl);
    }

    [Fact]
    public void TheBotPlaysInTheWindowAsWellAsHeadless()
    {
        Assert.True(CommandLineParser.TryParse(["--autoplay", "--runs", "2", "--capture", "bot.png", "--capture-after", "20"], out var o, out string error), error);
        Assert.True(o.Autoplay);
        Assert.False(o.Headless);
        Assert.Equal(2, o.Runs);
        Assert.Equal("bot.png", o.CaptureFile);
        // Null tells "no --lapses" apart from 0, which lies inside the accepted range of 0 to 600.
        Assert.Null(o.Lapses);
        // The same variables are filled again by each call, so the checks after it see this
        // command line alone and nothing left from the one before.
        Assert.True(CommandLineParser.TryParse(["--headless", "--autoplay", "--lapses", "0.5"], out o, out error), error);
        Assert.Equal(0.5f, o.Lapses);
        // --autoplay does not bring --race with it; the two are asked for separately, though
        // --race is refused without --autoplay.
        Assert.False(o.Race);
        Assert.True(CommandLineParser.TryParse(["--autoplay", "--race", "--server", "http://127.0.0.1:5080"], out o, out error), error);
        Assert.True(o.Race && o.Autoplay);
    }

    /// <summary>
    /// Only the exact lower-case "list" asks for the list, and Scene then stays null. "List" is
    /// taken as the name of a scene, unlike the language codes, where case does not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "list" }, true, null)]
    [InlineData(new[] { "--scene=list", "--headless" }, true, null)]
    [InlineData(new[] { "--scene", "PreviewFreeKeys" }, false, "PreviewFreeKeys")]
    [InlineData(new[] { "--scene", "List" }, false, "List")]
    public void SceneListAsksForTheListAndAnyOtherNameOpensThatScene(string[] args, bool list, string? scene)
    {
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.Equal(list, o.ListScenes);
        Assert.Equal(scene, o.Scene);
    }

    /// <summary>
    /// Both limits are included: 180x320 and 8192x8192 pass, while 179x320 and 540x9000 are refused
    /// below. Width and height have different minimums, 180 and 320. The separator may be a small
    /// or a capital X.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "1280x720" }, 1280, 720)]
    [InlineData(new[] { "--size=1080X1920" }, 1080, 1920)]
    [InlineData(new[] { "--size", "180x320" }, 180, 320)]
    [InlineData(new[] { "--size", "8192x8192" }, 8192, 8192)]
    public void SizeOpensTheWindowAtWidthByHeight(string[] args, int width, int height)
    {
        Assert.True(CommandLineParser.TryParse(args, out var o, out string error), error);
        Assert.Equal((width, height), o.WindowSize);
        Assert.True(CommandLineParser.TryParse([], out o, out _));
        // Without --size the value is null, not some default size, so the caller decides how large
        // the window opens.
        Assert.Null(o.WindowSize);
    }

    /// <summary>
    /// This default also counts when the quit time is checked: "--capture a.png --quit-after 1" is
    /// refused because 1 is earlier than the 2 seconds assumed here.
    /// </summary>
    [Fact]
    public void CaptureWaitsTwoSecondsUnlessTold()
    {
        Assert.True(CommandLineParser.TryParse(["--capture", "a.png"], out var o, out _));
        Assert.Equal(2f, o.CaptureAfter);
    }

    [Fact]
    public void TheMenuCanTimeTheScreenshotAndTheFiguresAndTheTemporaryProfileAreAskedFor()
    {
        // With "menu" there is no number of seconds to compare with the quit time, so --quit-after
        // 1 is accepted here although it is refused beside the default capture time of 2.
        Assert.True(CommandLineParser.TryParse(["--capture", "a.png", "--capture-after", "menu", "--quit-after", "1", "--stats", "--temp-profile"], out var o, out string error), error);
        Assert.True(o.CaptureAtMenu);
        Assert.True(o.Stats);
        Assert.True(o.TemporaryProfile);
        Assert.True(CommandLineParser.TryParse(["--capture", "a.png"], out o, out error), error);
        Assert.False(o.CaptureAtMenu || o.Stats || o.TemporaryProfile);
    }

    /// <summary>
    /// Each row is one command line, its arguments joined by '|', and the exact message it must
    /// give. Rows supply what other rules ask for, so that one thing is wrong at a time: "--runs 0"
    /// comes with --autoplay, and "--capture-after soon" with --capture. An empty value after '='
    /// counts as missing, NaN is refused as a number of seconds, and a size must be in plain
    /// digits, so 1e3x720 fails. A new row cannot use '|' inside an argument.
    /// </summary>
    [Theory]
    [InlineData("--temp-profile|--profile-dir|/tmp/p", "--temp-profile and --profile-dir name two different profiles; give one of them.")]
    [InlineData("--stats=1", "--stats takes no value.")]
    [InlineData("--capture-after|menu", "--capture-after needs --capture FILE.")]
    [InlineData("--server", "--server needs a value.")]
    [InlineData("--server|localhost:5000", "--server needs an http or https address, not 'localhost:5000'.")]
    [InlineData("--server|ftp://scores.example.org", "--server needs an http or https address, not 'ftp://scores.example.org'.")]
    [InlineData("--headless|--autoplay=yes", "--autoplay takes no value.")]
    [InlineData("--runs|5", "--runs needs --autoplay.")]
    [InlineData("--headless|--autoplay|--runs|0", "--runs needs a whole number of 1 or more, not '0'.")]
    [InlineData("--headless|--autoplay|--runs|-3", "--runs needs a whole number of 1 or more, not '-3'.")]
    [InlineData("--lapses|6", "--lapses needs --autoplay.")]
    [InlineData("--race", "--race needs --autoplay.")]
    [InlineData("--autoplay|--race=1", "--race takes no value.")]
    [InlineData("--headless|--autoplay|--race", "--race needs a window: a race runs in real time against the other player; it cannot be combined with --headless.")]
    [InlineData("--autoplay|--lapses|-1", "--lapses needs a number from 0 to 600, not '-1'.")]
    [InlineData("--autoplay|--lapses|many", "--lapses needs a number from 0 to 600, not 'many'.")]
    [InlineData("--sed|4", "Unknown option '--sed' (try --help).")]
    [InlineData("stray", "Unexpected argument 'stray' (try --help).")]
    [InlineData("--seed", "--seed needs a value.")]
    [InlineData("--seed|--headless", "--seed needs a value.")]
    [InlineData("--seed|four", "--seed needs a whole number, not 'four'.")]
    [InlineData("--seed|1.5", "--seed needs a whole number, not '1.5'.")]
    [InlineData("--profile-dir", "--profile-dir needs a value.")]
    [InlineData("--profile-dir=", "--profile-dir needs a value.")]
    [InlineData("--content", "--content needs a value.")]
    [InlineData("--capture", "--capture needs a value.")]
    [InlineData("--quit-after|-1", "--quit-after needs a number of seconds (0 or more), not '-1'.")]
    [InlineData("--quit-after|NaN", "--quit-after needs a number of seconds (0 or more), not 'NaN'.")]
    [InlineData("--capture-after|1", "--capture-after needs --capture FILE.")]
    [InlineData("--capture|a.png|--capture-after|soon", "--capture-after needs a number of seconds (0 or more), not 'soon'.")]
    [InlineData("--headless|--capture|a.png", "--capture needs a window; it cannot be combined with --headless.")]
    [InlineData("--headless=yes", "--headless takes no value.")]
    [InlineData("--size", "--size needs a value.")]
    [InlineData("--size|1280", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '1280'.")]
    [InlineData("--size|x720", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not 'x720'.")]
    [InlineData("--size|1280x", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '1280x'.")]
    [InlineData("--size|-540x960", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '-540x960'.")]
    [InlineData("--size|540x-960", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '540x-960'.")]
    [InlineData("--size|179x320", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '179x320'.")]
    [InlineData("--size|540x9000", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '540x9000'.")]
    [InlineData("--size|1e3x720", "--size needs a width and height in pixels from 180x320 to 8192x8192, such as 1280x720, not '1e3x720'.")]
    [InlineData("--headless|--size|540x960", "--size needs a window; it cannot be combined with --headless.")]
    [InlineData("--lang|XX", "--lang needs one of EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN, not 'XX'.")]
    [InlineData("--lang", "--lang needs a value.")]
    [InlineData("--capture|a.png|--quit-after|1", "--quit-after is earlier than --capture-after, so the screenshot would never be taken.")]
    public void BadCommandLinesAreRefusedWithOneClearLine(string joined, string expected)
    {
        // "--seed|four" becomes the two arguments "--seed" and "four". The options are discarded,
        // since after a refusal only the message matters.
        Assert.False(CommandLineParser.TryParse(joined.Split('|'), out _, out string error));
        Assert.Equal(expected, error);
        // The comparison above would accept a line break if the expected text held one too; this
        // keeps every row to a single line.
        Assert.DoesNotContain('\n', error);
    }
}
