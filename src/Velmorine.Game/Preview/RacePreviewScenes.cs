using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Race;
using Velmorine.Game.Race.Jpeg;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The race's screens on their own, over the game scene: the lobby on either tab, a room of one's own waiting for a
/// competitor, quick match searching, the race panel with this run's own live view (filmed, encoded and
/// decoded as the opponent would see it), and the end of a race won with a milestone or lost. The results
/// are shown, not booked: the profile's wins stay as they are.
/// </summary>
public static class RacePreviewScenes
{
    public const string Lobby = "PreviewRaceLobby";
    public const string Ranking = "PreviewRaceRanking";
    public const string Room = "PreviewRaceRoom";
    public const string QuickMatch = "PreviewQuickMatch";
    public const string LiveView = "PreviewRaceLiveView";
    public const string Win = "PreviewRaceWin";
    public const string Lose = "PreviewRaceLose";

    public static void BuildLobby(World world, TrackContent track) => Build(world, track, Step.Lobby);

    public static void BuildRanking(World world, TrackContent track) => Build(world, track, Step.Ranking);

    public static void BuildRoom(World world, TrackContent track) => Build(world, track, Step.Room);

    public static void BuildQuickMatch(World world, TrackContent track) => Build(world, track, Step.QuickMatch);

    public static void BuildLiveView(World world, TrackContent track) => Build(world, track, Step.LiveView);

    public static void BuildWin(World world, TrackContent track) => Build(world, track, Step.Win);

    public static void BuildLose(World world, TrackContent track) => Build(world, track, Step.Lose);

    private static void Build(World world, TrackContent track, Step step)
    {
        ArgumentNullException.ThrowIfNull(world);
        VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewRace").AddComponent(new Pilot(step));
    }

    private enum Step
    {
        Lobby,
        Ranking,
        Room,
        QuickMatch,
        LiveView,
        Win,
        Lose,
    }

    // Waits for the menu, then plays the preview's part as the player would set it going.
    private sealed class Pilot(Step step) : Component
    {
        private const float ResultAfter = 3f;
        private bool opened;
        private bool asked;
        private bool shown;
        private float played;
        private float sinceFrame;
        private int seen;
        private JpegFrameEncoder? encoder;
        private JpegFrameDecoder? decoder;
        private Texture? picture;

        protected override void Update()
        {
            if (Modules.pageMainGame is not PageMainGame page)
            {
                return;
            }

            if (!opened)
            {
                if (Modules.statusGame != StatusGame.menu || page.containUIMenu is not { ActiveInHierarchy: true })
                {
                    return;
                }

                opened = true;
                if (step is Step.Lobby or Step.Ranking or Step.Room or Step.QuickMatch)
                {
                    page.ButtonOnlineClick();
                    if (step == Step.QuickMatch)
                    {
                        page.networkBox?.GetComponent<MessageNetwork>()?.ButtonQuickMatch();
                    }
                    else if (step == Step.Ranking)
                    {
                        page.networkBox?.GetComponent<MessageNetwork>()?.ButtonRanking();
                    }
                }
                else
                {
                    // The run goes as a race's run does, with the race panel in its corner.
                    Modules.startViewOnline = true;
                    page.ClickPlayGame(false);
                }

                return;
            }

            switch (step)
            {
                case Step.Room when !asked && Manager?.Rooms is { IsInLobby: true }:
                    asked = true;
                    page.networkBox?.GetComponent<MessageNetwork>()?.ButtonCreateRoom();
                    break;
                case Step.LiveView:
                    Film();
                    break;
                case Step.Win or Step.Lose when !shown && Modules.statusGame is StatusGame.play or StatusGame.over:
                    played += Time.DeltaTime;
                    if (played >= ResultAfter && Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>() is { } view)
                    {
                        shown = true;
                        bool win = step == Step.Win;
                        view.StartView(win, RaceResult.Unbooked(win, win ? Texts.WithNumber("playWinXTimes", 3) : string.Empty, win ? 1000 : 0));
                    }

                    break;
            }
        }

        // This run's own view goes through the live view's camera, encoder and decoder into the panel.
        private void Film()
        {
            var camera = Manager?.cameraRender;
            var image = Manager?.imageShowLive;
            if (camera?.TargetTexture is not { } target || image == null || Modules.statusGame != StatusGame.play)
            {
                return;
            }

            camera.Enabled = true;
            sinceFrame += Time.DeltaTime;
            if (sinceFrame >= SendViewEnemyNew.Interval)
            {
                sinceFrame = 0f;
                target.RequestRender();
            }

            if (target.Version == seen)
            {
                return;
            }

            seen = target.Version;
            encoder ??= new JpegFrameEncoder();
            decoder ??= new JpegFrameDecoder(target.Width, target.Height);
            picture ??= new Texture("PreviewLiveView", target.Width, target.Height, new byte[target.Width * target.Height * 4]);
            if (decoder.TryDecode(encoder.Encode(target.Pixels, target.Width, target.Height), picture.Pixels))
            {
                picture.MarkChanged();
                image.Texture = picture;
            }
        }

        private static NetworkMagnager? Manager => Modules.networkManager?.GetComponent<NetworkMagnager>();
    }
}
