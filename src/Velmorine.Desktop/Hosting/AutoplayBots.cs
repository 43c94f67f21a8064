using Velmorine.Desktop.CommandLine;
using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;

namespace Velmorine.Desktop.Hosting;

/// <summary>The playtest bot as the command line asks for it, in the window and headless alike.</summary>
internal static class AutoplayBots
{
    public static AutoplayBot Create(World world, CommandLineOptions options)
    {
        int seed = options.Seed ?? 0;
        return options.Lapses is { } lapses
            ? new AutoplayBot(world, AutoplayStyle.Reading, seed) { LapsesPerMinute = lapses, Races = options.Race }
            : new AutoplayBot(world, AutoplayStyle.Reading, seed) { Races = options.Race };
    }
}
