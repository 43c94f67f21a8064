/*
 * Runs the picture stream of a race in both directions. Going out, Painter answers the camera
 * target's render requests before each pump of the race, and the tests count what was drawn and
 * decode what was sent. Coming in, encoded frames are delivered as the rival's, and the tests look
 * at the live image and the reader's counters. Each test must call Meet and then StartRace before
 * it touches the views. Pictures have one flat colour, so the red of the first pixel is enough to
 * tell which one arrived.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Game.Race;
using Velmorine.Game.Race.Jpeg;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Race;

/// <summary>
/// The live view in a race, with the host's part played by the test: the render target's requests are
/// answered with a picture of one colour, as the window's renderer answers them with the run.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class LiveViewStreamTests
{
    [Fact]
    public void TheWriterTakesAPictureATenthOfASecondApartWhileTheLinkIsFastAndSendsEachOne()
    {
        using var race = new RaceScene();
        race.Meet();
        race.StartRace();
        var target = race.Manager.cameraRender!.TargetTexture!;
        Assert.True(race.Manager.cameraRender.Enabled);
        Assert.Equal((SendViewEnemyNew.Width, SendViewEnemyNew.Height), (target.Width, target.Height));
        // Drops what was logged while the race was being set up, so the frames counted below are
        // those of the painter's run alone.
        race.Rooms.Requests.Clear();

        var painter = new Painter(target);
        painter.Run(race, 1f);
        // One second at a tenth apart gives about ten; one either way allows for where the run
        // starts and ends between two pictures.
        Assert.InRange(painter.Drawn, 9, 11);
        Assert.Equal(painter.Drawn, race.Rooms.Requests.Count(r => r == "frame"));
        var sent = new byte[target.Width * target.Height * 4];
        Assert.True(new JpegFrameDecoder(target.Width, target.Height).TryDecode(race.Rooms.TakeFrame(), sent));
        // JPEG shifts colours slightly, hence a margin of 8 around the red last painted.
        Assert.InRange(sent[0], painter.LastRed - 8, painter.LastRed + 8);

        // A slow link gets no pictures at all until it is fast again.
        race.Rooms.SetPing(600);
        int before = painter.Drawn;
        painter.Run(race, 1f);
        Assert.Equal(before, painter.Drawn);
        race.Rooms.SetPing(120);
        painter.Run(race, 0.5f);
        // Half a second at the same pace gives about five, so sending resumes at the full rate
        // once the ping has dropped.
        Assert.InRange(painter.Drawn - before, 4, 6);
    }

    [Fact]
    public void TheReaderShowsTheOpponentsFramesAndTurnsDownAnyOther()
    {
        using var race = new RaceScene();
        race.Meet();
        race.StartRace();
        // Over a second passes with nothing delivered, to show that the loading sign stays until a
        // frame really comes.
        race.Scene.Host.RunSeconds(1.2f);
        var live = race.Manager.imageShowLive!;
        Assert.Null(live.Texture);
        Assert.True(TestScene.Shown(race.Scene.Find("ImageLoading")));

        race.Rooms.DeliverFrame(RaceScene.Rival, Frame(200, SendViewEnemyNew.Width, SendViewEnemyNew.Height));
        race.Pump();
        race.Pump();
        Assert.NotNull(live.Texture);
        Assert.InRange(live.Texture.Pixels[0], 192, 208);
        Assert.False(TestScene.Shown(race.Scene.Find("ImageLoading")));
        Assert.True(TestScene.Shown(race.Scene.Find("ImageCheck")));

        var reader = race.Manager.syncRead!.GetComponent<SendViewEnemyNew>()!;
        // A valid JPEG of the wrong size, with a red of 40 that could not pass for the 200 on show
        // if it were taken by mistake.
        race.Rooms.DeliverFrame(RaceScene.Rival, Frame(40, 80, 80));
        race.Pump();
        // The right sender but no JPEG at all: 900 zero bytes.
        race.Rooms.DeliverFrame(RaceScene.Rival, new byte[900]);
        race.Pump();
        Assert.Equal((1, 2), (reader.FramesShown, reader.FramesRefused));
        // Both refusals leave the first picture in place.
        Assert.InRange(live.Texture.Pixels[0], 192, 208);
    }

    [Fact]
    public void ARaceAllocatesNothingPerFrameWithTheViewsGoingBothWays()
    {
        using var race = new RaceScene();
        race.Meet();
        race.StartRace();
        var painter = new Painter(race.Manager.cameraRender!.TargetTexture!);
        byte[] frame = Frame(90, SendViewEnemyNew.Width, SendViewEnemyNew.Height);
        int step = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // The step count carries on between calls, so deliveries stay six frames apart:
                // ten in the 60 warm-up frames, five in each 30 measured.
                if (++step % 6 == 0)
                {
                    race.Rooms.DeliverFrame(RaceScene.Rival, frame);
                }

                // The frame sent waits in the service's slot; a transport would take it on its own thread.
                painter.Frame(race);
            }
        }

        // Warms up both directions, so that first-use allocations fall outside the measurement.
        Frames(60);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        long bytes = Allocation.Fewest(() => Frames(30));
        // Play is checked on both sides of the measurement, since a race that had ended in between
        // would make the byte count meaningless.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        // Guards against an empty success: zero bytes would prove nothing if no pictures had been
        // taken.
        Assert.True(painter.Drawn > 8, $"only {painter.Drawn} pictures were taken");
        Assert.Equal(0, bytes);
    }

    private static byte[] Frame(byte red, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 1] = 60;
            pixels[i + 2] = 30;
            pixels[i + 3] = 255;
        }

        return new JpegFrameEncoder().Encode(pixels, width, height).ToArray();
    }

    // The host's part: a requested picture is drawn before the next frame, each one a little redder.
    private sealed class Painter(RenderTarget target)
    {
        public int Drawn { get; private set; }

        public byte LastRed { get; private set; }

        public void Frame(RaceScene race)
        {
            if (target.RenderRequested)
            {
                // Goes from 40 in steps of 7 and wraps below 240, so it always fits a byte:
                // picture 0 is 40, picture 1 is 47, picture 28 is 236 and picture 29 is 43.
                LastRed = (byte)(40 + (Drawn * 7 % 200));
                for (int i = 0; i < target.Pixels.Length; i += 4)
                {
                    target.Pixels[i] = LastRed;
                    target.Pixels[i + 1] = 100;
                    target.Pixels[i + 2] = 150;
                    target.Pixels[i + 3] = 255;
                }

                // Comes after the pixels are filled, so the target is never marked as rendered
                // with a half-written picture.
                target.MarkRendered();
                Drawn++;
            }

            // The pump follows the drawing, as the race can only send a picture that is already
            // there.
            race.Pump();
        }

        public void Run(RaceScene race, float seconds)
        {
            // Rounds up so the run is never shorter than asked: 0.5 s at 0.04 s a frame is 12.5,
            // so 13 frames.
            int frames = (int)MathF.Ceiling(seconds / race.Scene.Host.FrameTime);
            for (int i = 0; i < frames; i++)
            {
                Frame(race);
            }
        }
    }
}
