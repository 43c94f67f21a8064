using System.Globalization;
using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Two real games in two windows on one display, each with the playtest bot racing through quick match on
/// the standalone server: each shows the other's run in its race panel, the one that crashes loses, the
/// other shows the win, and the win is in the winner's profile when its game starts again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaceWindowTests(XDisplay display)
{
    // The window's scale from the interface's reference units, at the window's first size.
    private const float Scale = DesktopHost.StartWidth / 480f;

    [Fact]
    public void TwoGamesRaceThroughTheStandaloneServerSeeEachOthersRunAndTheWinOutlivesTheGame()
    {
        using var server = new StandaloneServer();
        string winner = Directory.CreateTempSubdirectory("velmorine-winner-").FullName;
        string loser = Directory.CreateTempSubdirectory("velmorine-loser-").FullName;
        try
        {
            // The careful bot never looks away; the other always does, and crashes at the first obstacle in its lane.
            using var first = GameProcess.Start(Arguments(server, winner, lapses: 0, seed: 1), display.Name);
            string a = XTool.WaitForWindow(display.Name);
            XTool.Run(display.Name, "windowmove", "--sync", a, "0", "0");
            using var second = GameProcess.Start(Arguments(server, loser, lapses: 600, seed: 2), display.Name);
            string b = SecondWindow(a);
            XTool.Run(display.Name, "windowmove", "--sync", b, "600", "0");

            using var x = new XConnection(display.Name);
            var live = LiveView();

            // Each window shows the other's run, and it moves: three pictures a second apart, each unlike the last.
            x.WaitFor(a, image => ShowsPicture(image, live), "the opponent's live view", 120);
            x.WaitFor(b, image => ShowsPicture(image, live), "the opponent's live view", 30);
            var shotsA = new List<ImageResult>();
            var shotsB = new List<ImageResult>();
            for (int i = 0; i < 3; i++)
            {
                shotsA.Add(x.Grab(a)!);
                shotsB.Add(x.Grab(b)!);
                Thread.Sleep(1000);
            }

            for (int i = 1; i < 3; i++)
            {
                Assert.True(Changed(shotsA[i - 1], shotsA[i], live) > 0.05, $"the first window's view of the other did not move between pictures {i} and {i + 1}");
                Assert.True(Changed(shotsB[i - 1], shotsB[i], live) > 0.05, $"the second window's view of the other did not move between pictures {i} and {i + 1}");
            }

            // The one that crashes loses; the other's screen turns to the win.
            x.WaitFor(a, image => StageTop(image, ColorBGWinLose.WinTop), "the win", 120);
            x.WaitFor(b, image => StageTop(image, ColorBGWinLose.LoseTop), "the loss", 30);
            x.Close(a);
            Assert.NotNull(first.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            Directory.Delete(loser, recursive: true);
        }

        // The winner's game starts again on its profile: the win is counted there.
        try
        {
            using (GameSetup.Start(new CommandLineOptions { Headless = true, ProfileDirectory = winner, ServerUrl = "http://127.0.0.1:9" }))
            {
                Assert.Equal(1, Modules.totalWin);
                Assert.EndsWith(";1", SaveLoadData.LoadData("SaveBonusWinFirst", true), StringComparison.Ordinal);
            }
        }
        finally
        {
            Modules.ResetToInitialValues();
            Directory.Delete(winner, recursive: true);
        }
    }

    private static string[] Arguments(StandaloneServer server, string profile, int lapses, int seed) =>
    [
        "--autoplay", "--race", "--server", server.Address.ToString(), "--profile-dir", profile,
        "--lapses", lapses.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
    ];

    private string SecondWindow(string first)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                foreach (string id in XTool.Run(display.Name, "search", "--onlyvisible", "--name", "^Velmorine$").Split('\n'))
                {
                    if (id.Length > 0 && id != first)
                    {
                        return id;
                    }
                }
            }
            catch (InvalidOperationException)
            {
                // Not mapped yet.
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("The second Velmorine window did not appear.");
    }

    // The live view's picture in the race panel, in window pixels (top left origin), a little inside its edge.
    private static UIRectangle LiveView()
    {
        float right = DesktopHost.StartWidth - (12f * Scale);
        float panelLeft = right - (124f * Scale);
        float panelBottom = (86f + 196f) * Scale;
        float frameBottom = panelBottom - (6f * Scale);
        float width = 108f * Scale, height = 144f * Scale;
        float left = panelLeft + ((124f * Scale) - width) * 0.5f;
        float top = frameBottom - (2f * Scale) - height;
        return new UIRectangle(left + 6f, top + 6f, width - 12f, height - 12f);
    }

    // The race panel's green dot (the first frame came) over a picture, not the dark frame it waits in.
    private static bool ShowsPicture(ImageResult image, UIRectangle live)
    {
        var dot = new UIRectangle(live.X + live.Width - (14f * Scale), live.Y - (2f * Scale), 12f * Scale, 12f * Scale);
        return ScreenPixels.CountNear(image, dot, UiPalette.Go) > dot.Width * dot.Height * 0.4f
            && ScreenPixels.CountNear(image, live, UiPalette.Ink) < live.Width * live.Height * 0.3f;
    }

    // The share of the live view's pixels that differ from one picture to the next.
    private static double Changed(ImageResult before, ImageResult after, UIRectangle live)
    {
        int changed = 0, all = 0;
        for (int y = (int)live.Y; y < (int)(live.Y + live.Height); y++)
        {
            for (int x = (int)live.X; x < (int)(live.X + live.Width); x++)
            {
                int i = ((y * before.Width) + x) * 4;
                var d = new Vector3(before.Data[i] - after.Data[i], before.Data[i + 1] - after.Data[i + 1], before.Data[i + 2] - after.Data[i + 2]);
                changed += d.Length() > 24f ? 1 : 0;
                all++;
            }
        }

        return changed / (double)Math.Max(1, all);
    }

    // The result stage's top rows are in the colour of a win or of a loss.
    private static bool StageTop(ImageResult image, Rgba top) =>
        ScreenPixels.CountNear(image, new UIRectangle(0f, 2f, image.Width, 14f), top) > image.Width * 14 * 0.8f;
}
