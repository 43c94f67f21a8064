using System.Diagnostics;
using System.Globalization;
using Velmorine.Engine.Preferences;

namespace Velmorine.Engine.Tests.Preferences;

/// <summary>
/// A writer process saves round after round (each save puts its round number into every key) and is killed
/// with SIGKILL in the middle of its burst. Afterwards the profile must open and hold one whole round, never a
/// mix, and never less than the last round the writer reported as saved.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private const int KeysPerSave = 300;
    private const int Kills = 6;
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledWriterLeavesOneWholeSave()
    {
        var random = new Random(20261223);
        var lastStored = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var reported = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)));

            using var store = SqlitePreferenceStore.Open(folder.Path);
            Assert.True(store.IsPersistent);
            var round = store.GetInt("round");
            Assert.True(round >= reported, $"round {reported} was reported saved, the profile holds {round}");
            Assert.True(round > lastStored, "the writer saved nothing between two kills");
            AssertWholeRound(store, round);
            lastStored = round;
        }

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    private static void AssertWholeRound(SqlitePreferenceStore store, int round)
    {
        var text = "round " + round.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < KeysPerSave; i++)
        {
            var suffix = i.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(round, store.GetInt("n" + suffix, -1));
            Assert.Equal(text, store.GetString("t" + suffix));
        }

        Assert.Equal(round % 2 == 1, store.HasKey("odd"));
    }

    /// <summary>Starts the writer, lets it save for a while after it is ready, kills it; returns the last round it reported.</summary>
    private int RunAndKill(TimeSpan saveFor)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Velmorine.Engine.Tests.PrefsWriter.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(KeysPerSave.ToString(CultureInfo.InvariantCulture));

        var reported = 0;
        var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                Volatile.Write(ref reported, n);
                firstSave.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(60)), "the writer never saved");
            Thread.Sleep(saveFor);
            Assert.False(process.HasExited, "the writer stopped before it was killed");
            var seen = Volatile.Read(ref reported);
            process.Kill(); // SIGKILL on Linux: no finalizers, no dispose, no flush
            process.WaitForExit();
            return seen;
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
