using Velmorine.Desktop.Tests.Content;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The window program meets damaged content as the headless one does: one line naming the file and the
/// entry, exit code 1. The text tables are read after the window has opened, the track before it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedContentWindowTests(XDisplay display)
{
    [Theory]
    [InlineData("Text/EN.json", "\"menuPlay\"", "\"menuPlayy\"", "'menuPlayy': is not a text key of the game")]
    [InlineData("Track/Segments/downtown.json", "\"length\": 90", "\"length\": 1e12", "segment 'D01': 'length' is 1000000000000, outside 5 … 400")]
    public void A_damaged_content_file_stops_the_window_program_with_one_line(string file, string find, string replace, string fragment)
    {
        using var content = new DamagedContent(file, find, replace);

        var run = GameProcess.Run(["--quit-after", "5", "--content", content.Folder], display.Name, timeoutSeconds: 60);

        content.AssertOneLine(run, fragment);
    }
}
