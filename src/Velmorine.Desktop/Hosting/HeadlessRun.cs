using System.Globalization;
using Velmorine.Desktop.CommandLine;
using Velmorine.Engine.Hosting;

namespace Velmorine.Desktop.Hosting;

/// <summary><c>--headless</c>: the same world with no window, at a fixed 1/60 s per frame, as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        using var session = GameSetup.Start(options);
        var world = session.World;
        var host = new HeadlessHost(world);
        float seconds = options.QuitAfter ?? CommandLineOptions.DefaultHeadlessSeconds;
        int frames = (int)MathF.Ceiling(seconds / host.FrameTime);
        host.RunFrames(frames);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Velmorine ran {frames} frames headless ({seconds:0.##} s of game time, scene '{world.ActiveSceneName}')."));
        return 0;
    }
}
