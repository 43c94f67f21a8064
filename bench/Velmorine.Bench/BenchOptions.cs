/*
 * Turns the command line into an immutable record, which Program then asks through Runs before
 * each section. TryParse walks the arguments once from left to right and stops at the first it
 * cannot accept. Names match by exact case, so "--only Sim" is refused.
 */
namespace Velmorine.Bench;

/// <summary>The bench's command line: <c>[--quick] [--only NAME]...</c>.</summary>
internal sealed record BenchOptions
{
    /// <summary>The sections in the order they run.</summary>
    public static readonly string[] Sections = ["startup", "sim", "window", "server", "race"];

    /// <summary>Usage text.</summary>
    public const string Usage =
        "Usage: Velmorine.Bench [--quick] [--only NAME]...\n" +
        "  --quick      short runs (under a minute in all), for a smoke test\n" +
        "  --only NAME  run only this section (startup, sim, window, server, race); may be repeated";

    /// <summary>Short runs.</summary>
    public bool Quick { get; init; }

    /// <summary>The sections to run; empty means all.</summary>
    public IReadOnlyList<string> Only { get; init; } = [];

    /// <summary>Whether <paramref name="section"/> runs.</summary>
    public bool Runs(string section) => Only.Count == 0 || Only.Contains(section, StringComparer.Ordinal);

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BenchOptions options, out string error)
    {
        options = new BenchOptions();
        error = string.Empty;
        var only = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--quick":
                    options = options with { Quick = true };
                    break;
                case "--only":
                    // The bounds test comes first, so a trailing "--only" fails cleanly instead of
                    // indexing past the end. "--only --quick" fails too, as "--quick" is no
                    // section.
                    if (i + 1 >= args.Count || !Sections.Contains(args[i + 1], StringComparer.Ordinal))
                    {
                        error = $"--only needs one of: {string.Join(", ", Sections)}.";
                        return false;
                    }

                    // Steps over the name as well: for "--only sim --quick", i goes from 0 to 1
                    // here and the loop moves it on to 2.
                    only.Add(args[++i]);
                    break;
                default:
                    error = $"unknown option '{args[i]}'.";
                    return false;
            }
        }

        // Set only once every argument is accepted. After a failure Only is still empty, which
        // Runs reads as all sections, so callers must heed the false result.
        options = options with { Only = only };
        return true;
    }
}
