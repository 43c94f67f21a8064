namespace Velmorine.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record CommandLineOptions
{
    /// <summary>Where the profile lives; null means the default data folder.</summary>
    public string? ProfileDirectory { get; init; }

    /// <summary>Folder to read the game's content from; null reads the Content folder shipped beside the program.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Seed of the world's random source; null means unseeded (headless runs fall back to 0).</summary>
    public int? Seed { get; init; }

    /// <summary>Run without a window at a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>PNG file to write a screenshot to, then exit.</summary>
    public string? CaptureFile { get; init; }

    /// <summary>Seconds to run before the screenshot.</summary>
    public float CaptureAfter { get; init; } = 2f;

    /// <summary>Take the screenshot once the menu is up and takes input, however long the start takes.</summary>
    public bool CaptureAtMenu { get; init; }

    /// <summary>Play on a fresh profile in a temporary folder, removed at the end.</summary>
    public bool TemporaryProfile { get; init; }

    /// <summary>Print the frame and allocation figures of the window's frame loop on exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Seconds to run before quitting; null runs until the window closes.</summary>
    public float? QuitAfter { get; init; }

    /// <summary>Language slot forced for this run (screenshots, tests); null keeps the profile's choice.</summary>
    public int? LanguageSlot { get; init; }

    /// <summary>Scene to open after the boot; null keeps the boot's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Print the scenes <c>--scene</c> opens and exit.</summary>
    public bool ListScenes { get; init; }

    /// <summary>Score server to talk to; null runs one embedded on a loopback port.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The playtest bot plays instead of the player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Runs the bot plays before the program exits; null plays for <see cref="QuitAfter"/>.</summary>
    public int? Runs { get; init; }

    /// <summary>How many times a minute of busy play the bot looks away; null keeps the bot's own rate.</summary>
    public float? Lapses { get; init; }

    /// <summary>Window size in pixels at start, width then height; null opens the portrait 540 × 960 window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the bot races other players through quick match.</summary>
    public bool Race { get; init; }

    /// <summary>Print the usage text and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Game seconds a headless run lasts when no <c>--quit-after</c> is given.</summary>
    public const float DefaultHeadlessSeconds = 10f;
}
