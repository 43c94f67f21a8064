/*
 * Launches the game once for each dialog scene, has it save a picture, and judges that picture by
 * how many pixels lie near the palette's colours. Both tests go through Capture, which runs the
 * game to its exit and decodes the PNG it wrote; the wheel test also asks RewardsOnScreen about
 * the free spin button. Pictures and profiles share one temporary folder, deleted on dispose.
 */
using System.Globalization;
using StbImageSharp;
using Velmorine.Engine.UI;
using Velmorine.Game.Rewards;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>The daily check-in and the bonus wheel as the window draws them, opened over the menu with --scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardDialogsScreenshotTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// Colours are counted over 540 by 960 pixels, 518400 in all, so the thresholds below are
    /// areas: 30000 is about 6 % of it.
    /// </summary>
    private static readonly UIRectangle Window = new(0f, 0f, 540f, 960f);
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-reward-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_daily_check_in_shows_its_yellow_head_six_cells_and_green_button()
    {
        var image = Capture("PreviewBonusDaily", 2f);

        Assert.True(ScreenPixels.CountNear(image, Window, UiPalette.AccentResults) > 30000, "the yellow head is not drawn");
        Assert.True(ScreenPixels.CountNear(image, Window, UiPalette.CardTint) > 40000, "the six reward cells are not drawn");
        Assert.True(ScreenPixels.CountNear(image, Window, UiPalette.Go) > 10000, "the check-in button is not drawn");
    }

    [Fact]
    public void The_wheel_shows_its_four_kinds_of_piece_and_greys_its_buttons_while_it_turns()
    {
        var screen = RewardsOnScreen.Lay();
        var rest = Capture("PreviewBonusWheel", 2f);
        foreach (var kind in Enum.GetValues<UserRewardType>())
        {
            Assert.True(ScreenPixels.CountNear(rest, Window, PickerWheel.PieceColor(kind)) > 3000, $"no {kind} piece is drawn");
        }

        Assert.True(screen.FreeButtonGreen(rest), "the free spin button is not drawn");
        Assert.True(ScreenPixels.CountNear(rest, Window, UiPalette.AccentBox) > 20000, "the purple head is not drawn");

        // On a fresh profile the spinning scene takes the free spin: both buttons grey while the wheel turns.
        var turning = Capture("PreviewBonusWheelSpin", 4f);
        Assert.True(screen.FreeButtonGrey(turning), "the free spin button is not greyed mid-spin");
        Assert.False(screen.FreeButtonGreen(turning), "the free spin button still shows green mid-spin");
    }

    private ImageResult Capture(string scene, float after)
    {
        string shot = Path.Combine(folder, scene + ".png");
        // Each scene gets its own profile directory, so the spinning scene inherits nothing the
        // resting one saved. The invariant culture keeps a decimal point in the delay whatever the
        // machine's locale.
        var run = GameProcess.Run(["--scene", scene, "--seed", "1", "--profile-dir", Path.Combine(folder, scene), "--capture", shot, "--capture-after", after.ToString(CultureInfo.InvariantCulture)], display.Name);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        using var stream = File.OpenRead(shot);
        // Asking for four channels gives four bytes per pixel even when the PNG holds no alpha.
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }
}
