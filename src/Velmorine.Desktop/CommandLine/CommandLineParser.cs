/*
 * Turns the argument list into an immutable options record, or into one line of error text.
 * TryParse walks the arguments once: a first switch takes the flags that stand alone, a second
 * takes the options with a value, which TakeValue fetches from behind an equals sign or from the
 * next argument. Rules that involve two options wait until the walk is over, so the order in which
 * they are typed does not matter. The first problem found ends the parse; the record then holds
 * whatever was read so far, so a caller must check the result before using it.
 */
using System.Globalization;
using Velmorine.Game.Online;
using Velmorine.Game.Text;

namespace Velmorine.Desktop.CommandLine;

/// <summary>
/// Reads the command line strictly: every option must be known and carry its value, so a typo stops the
/// program with one clear line instead of being silently ignored.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>The usage text printed by <c>--help</c>.</summary>
    public const string Usage =
        "Usage: Velmorine [options]\n" +
        "  --profile-dir DIR        keep the profile in DIR (default: $XDG_DATA_HOME/Velmorine or ~/.local/share/Velmorine);\n" +
        "                           one game at a time plays on a folder\n" +
        "  --temp-profile           play on a fresh profile in a temporary folder, removed when the game ends\n" +
        "  --content DIR            read the game's content (tracks, characters, sounds, texts, settings) from DIR\n" +
        "  --seed N                 seed the game's random source with the integer N\n" +
        "  --headless               run without a window at a fixed 1/60 s frame time\n" +
        "  --capture FILE           save a PNG screenshot to FILE, then exit\n" +
        "  --capture-after SECONDS  seconds of game time before the screenshot (default 2), or \"menu\": once the menu is up\n" +
        "  --quit-after SECONDS     quit after SECONDS of game time (headless: default 10)\n" +
        "  --server URL             use the score server at URL (default: one started on a loopback port)\n" +
        "  --lang CODE              start in the language slot CODE (EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN)\n" +
        "                           for this run only; the profile's language is not changed\n" +
        "  --size WxH               open the window at W × H pixels (default 540x960), e.g. 1280x720 for landscape\n" +
        "  --scene NAME             open the scene NAME (\"MainGame\" skips the loading screen); --scene list names them all\n" +
        "  --autoplay               the playtest bot plays (in the window at real speed, with --headless as fast as it goes),\n" +
        "                           on a fresh temporary profile unless --profile-dir is given\n" +
        "  --runs N                 with --autoplay: play N runs, print one line for each, then exit\n" +
        "  --lapses N               with --autoplay: the bot looks away N times a minute of busy play (default 6)\n" +
        "  --race                   with --autoplay: the bot races instead: it opens the race lobby, takes quick match\n" +
        "                           (a waiting room on the server, or a new one) and plays each race to its result\n" +
        "  --stats                  with --capture or --quit-after: print the frame and allocation figures on exit\n" +
        "  --help                   show this text";

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> holds one line for the player.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        // Both out values are set before anything can fail, since each early return needs them
        // assigned. The record's properties are init-only, so every option read below replaces the
        // record with a changed copy.
        options = new CommandLineOptions();
        error = string.Empty;
        // CaptureAfter has a default of 2, so its value alone cannot tell "--capture-after 2" from
        // the option being absent; this flag can.
        bool captureAfterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign only, so "--profile-dir=a=b" gives the name
            // "--profile-dir" and the value "a=b". An index above 2 means at least one character
            // of name after the dashes; "--=x" stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // The flags leave with continue, which moves the loop to the next argument and so
            // skips the second switch. With break they would fall into its default case and be
            // reported as unknown.
            switch (name)
            {
                case "--help":
                case "-h":
                    // The walk goes on after this, so a bad option later on the line still fails
                    // the parse even when help was asked for.
                    options = options with { ShowHelp = true };
                    continue;
                case "--headless":
                    // Without this check "--headless=false" would switch headless on, the opposite
                    // of what was typed; the flags below refuse a value for the same reason.
                    if (inlineValue != null)
                    {
                        error = "--headless takes no value.";
                        return false;
                    }

                    options = options with { Headless = true };
                    continue;
                case "--autoplay":
                    if (inlineValue != null)
                    {
                        error = "--autoplay takes no value.";
                        return false;
                    }

                    options = options with { Autoplay = true };
                    continue;
                case "--temp-profile":
                    if (inlineValue != null)
                    {
                        error = "--temp-profile takes no value.";
                        return false;
                    }

                    options = options with { TemporaryProfile = true };
                    continue;
                case "--stats":
                    if (inlineValue != null)
                    {
                        error = "--stats takes no value.";
                        return false;
                    }

                    options = options with { Stats = true };
                    continue;
                case "--race":
                    if (inlineValue != null)
                    {
                        error = "--race takes no value.";
                        return false;
                    }

                    options = options with { Race = true };
                    continue;
            }

            string? value;
            // Every named case starts with TakeValue, which may move i onto the value it consumed.
            // The break statements leave only the switch; the loop then steps past that value.
            switch (name)
            {
                case "--profile-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    options = options with { ProfileDirectory = value };
                    break;
                case "--content":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    options = options with { ContentDirectory = value };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    // A leading minus is allowed, so "--seed -5" works; spaces, separators and
                    // numbers too large for an int fail the parse and get the same message.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'.";
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--runs":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    // Digits only: "-1" and "+3" fail in the parse itself, and "0" fails the range
                    // check after it.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int runs) || runs < 1)
                    {
                        error = $"--runs needs a whole number of 1 or more, not '{value}'.";
                        return false;
                    }

                    options = options with { Runs = runs };
                    break;
                case "--lapses":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    // No sign is allowed, which is what keeps negatives such as "-1" out. The
                    // finite check is needed beside the upper limit because the parser accepts the
                    // word NaN, and NaN > 600 is false. An explicit 0 is valid and differs from
                    // null, which keeps the bot's own rate.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float lapses) || !float.IsFinite(lapses) || lapses > 600f)
                    {
                        error = $"--lapses needs a number from 0 to 600, not '{value}'.";
                        return false;
                    }

                    options = options with { Lapses = lapses };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    // One reserved value asks for the list instead of naming a scene. Any other
                    // text is stored unchecked, so an unknown scene name does not fail here.
                    options = value == SceneList.Value ? options with { ListScenes = true } : options with { Scene = value };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    if (!TryParseSize(value, out var size))
                    {
                        error = $"--size needs a width and height in pixels from {MinimumSize.Width}x{MinimumSize.Height} to {MaximumSide}x{MaximumSide}, such as 1280x720, not '{value}'.";
                        return false;
                    }

                    options = options with { WindowSize = size };
                    break;
                case "--lang":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    // The code is turned into its slot here, so the options carry a number and the
                    // rest of the program does not have to look the text up again.
                    if (!AllLanguages.TryFindSlot(value, out int slot))
                    {
                        error = $"--lang needs one of {string.Join(", ", AllLanguages.listLangShort)}, not '{value}'.";
                        return false;
                    }

                    options = options with { LanguageSlot = slot };
                    break;
                case "--server":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    if (!OnlineSettings.IsServerAddress(value))
                    {
                        error = $"--server needs an http or https address, not '{value}'.";
                        return false;
                    }

                    options = options with { ServerUrl = value };
                    break;
                case "--capture":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    options = options with { CaptureFile = value };
                    break;
                case "--capture-after":
                case "--quit-after":
                    if (!TakeValue(args, ref i, name, inlineValue, out value, out error))
                    {
                        return false;
                    }

                    // Only the capture option knows this word; "--quit-after menu" goes on to the
                    // number check and is refused there. CaptureAfter keeps its value, which is
                    // why the final time comparison has to leave this mode out.
                    if (name == "--capture-after" && value == "menu")
                    {
                        options = options with { CaptureAtMenu = true };
                        captureAfterGiven = true;
                        break;
                    }

                    if (!TryParseSeconds(value, out float seconds))
                    {
                        error = $"{name} needs a number of seconds (0 or more), not '{value}'.";
                        return false;
                    }

                    if (name == "--quit-after")
                    {
                        options = options with { QuitAfter = seconds };
                    }
                    else
                    {
                        options = options with { CaptureAfter = seconds };
                        captureAfterGiven = true;
                    }

                    break;
                default:
                    // Quotes the whole argument rather than the split name, so a typo such as
                    // "--sed=5" is shown as it was typed. The leading dash only selects the
                    // wording; both cases fail.
                    error = arg.StartsWith('-')
                        ? $"Unknown option '{arg}' (try --help)."
                        : $"Unexpected argument '{arg}' (try --help).";
                    return false;
            }
        }

        // From here on the checks compare options with each other, and must stay after the loop:
        // inside it, "--runs 3 --autoplay" would be refused because the second option had not been
        // read yet.
        if (captureAfterGiven && options.CaptureFile == null)
        {
            error = "--capture-after needs --capture FILE.";
            return false;
        }

        if (options.Runs != null && !options.Autoplay)
        {
            error = "--runs needs --autoplay.";
            return false;
        }

        // Tested against null rather than zero, so "--lapses 0" without the bot is refused too.
        if (options.Lapses != null && !options.Autoplay)
        {
            error = "--lapses needs --autoplay.";
            return false;
        }

        if (options.Race && !options.Autoplay)
        {
            error = "--race needs --autoplay.";
            return false;
        }

        if (options.Race && options.Headless)
        {
            error = "--race needs a window: a race runs in real time against the other player; it cannot be combined with --headless.";
            return false;
        }

        if (options.TemporaryProfile && options.ProfileDirectory != null)
        {
            error = "--temp-profile and --profile-dir name two different profiles; give one of them.";
            return false;
        }

        if (options.Headless && options.CaptureFile != null)
        {
            error = "--capture needs a window; it cannot be combined with --headless.";
            return false;
        }

        if (options.Headless && options.WindowSize != null)
        {
            error = "--size needs a window; it cannot be combined with --headless.";
            return false;
        }

        // CaptureAfter counts even when it was not typed: "--capture a.png --quit-after 1" fails
        // because 1 is less than the default 2. Equal times pass. A capture at the menu is exempt,
        // as the moment the menu comes up is not known in advance.
        if (options.CaptureFile != null && !options.CaptureAtMenu && options.QuitAfter is float quit && quit < options.CaptureAfter)
        {
            error = "--quit-after is earlier than --capture-after, so the screenshot would never be taken.";
            return false;
        }

        // The error is still empty here: it starts so, and TakeValue clears it on each success.
        return true;
    }

    /// <summary>
    /// Fetches an option's value, preferring the part after the equals sign. Otherwise it takes the
    /// next argument and advances i past the option: with "--seed 7 --headless", i goes from 0 to
    /// 1, and the loop's own step then lands on "--headless". An argument that starts with two
    /// dashes is not taken, so a forgotten value does not swallow the next option; a single dash
    /// is, which lets negative numbers through. A value that must start with two dashes can still
    /// be given in the equals form.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = string.Empty;
        if (inlineValue != null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = string.Empty;
        }

        // Catches three cases at once: no argument left, another option next, and an explicitly
        // empty value such as "--seed=". Callers therefore get at least one character on success.
        if (value.Length == 0)
        {
            error = $"{name} needs a value.";
            return false;
        }

        return true;
    }

    /// <summary>The smallest window the game lays out for; the window cannot be dragged smaller either.</summary>
    public static readonly (int Width, int Height) MinimumSize = (180, 320);

    /// <summary>The longest side a window may ask for: past it the window system refuses or the frame runs out of memory.</summary>
    public const int MaximumSide = 8192;

    /// <summary>
    /// Reads a width and height separated by x in either case; "1280x720" splits at index 4 into
    /// 1280 and 720. On failure the size stays at its default of zeros.
    /// </summary>
    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        // An index of -1 means no separator and 0 means no width. A second x, as in "1280x720x2",
        // stays in the height text and fails its digits-only parse, as does an empty height. Width
        // and height have separate minimums, so 180x320 passes but 320x180 does not.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < MinimumSize.Width || height < MinimumSize.Height || width > MaximumSide || height > MaximumSide)
        {
            return false;
        }

        size = (width, height);
        return true;
    }

    /// <summary>
    /// Accepts fractions and exponents with a point as decimal mark whatever the system's language,
    /// so "1.5" and "1e1" work and "1,5" does not. The finite check matters for infinity, which
    /// would pass the test for zero or more. After a refusal the out value may still hold the
    /// rejected number, so it counts only when the result is true.
    /// </summary>
    private static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && seconds >= 0f;
}
