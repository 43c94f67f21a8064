using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Online;
using Velmorine.Game.Run;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Race.Layout;

/// <summary>
/// The race's screens in the game scene: the lobby the menu's race button opens, the room view and quick
/// match over it, the race panel of the run with the opponent's live view, and the result; plus the small
/// camera that films this player's run for the opponent, and the live view on the stream templates.
/// </summary>
public static partial class RaceLayout
{
    /// <summary>The race dialogs' place above the pages, under the run dialogs.</summary>
    public const int DialogOrder = 26;

    /// <summary>The result stage, banner and dialog, over the run interface.</summary>
    public const int ResultOrder = 20;

    /// <summary>Name of the camera that films the live view.</summary>
    public const string CameraRenderName = "CameraRender";

    /// <summary>How far the live view's camera sees: the fog has all but swallowed the city there.</summary>
    public const float LiveViewFarClip = 200f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Builds the race's screens for <paramref name="main"/> and hands them to <paramref name="manager"/> and the game state.</summary>
    public static void Install(World world, PageMainGame main, NetworkMagnager manager)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(manager);
        var find = FindOpponent(world);
        var room = Room(world);
        var lobby = Lobby(world, room, find);
        main.networkBox = lobby;
        main.roomBox = room;
        main.findOpponentsBox = find;
        manager.messageFindBox = find;

        if (main.containUIPlay?.GetComponent<UIRect>() is { } hud)
        {
            manager.imageShowLive = RacePanel(hud);
            main.containUIPlay.AddComponent<RaceHudStarter>();
        }

        Results(world);
        manager.cameraRender = CameraRender(world, manager);
        foreach (var template in (GameObject?[])[manager.tranSyncServer, manager.tranSyncClient])
        {
            if (template != null && template.GetComponent<SendViewEnemyNew>() == null)
            {
                template.AddComponent<SendViewEnemyNew>();
            }
        }
    }

    // Rides on the run camera, off until a race: it draws only when the live view asks for a picture.
    private static Camera CameraRender(World world, NetworkMagnager manager)
    {
        var main = world.Find(RunSceneSetup.CameraName);
        var host = world.CreateObject(CameraRenderName, main?.Transform ?? manager.Transform);
        var camera = host.AddComponent<Camera>();
        if (main?.GetComponent<Camera>() is { } run)
        {
            camera.FieldOfView = run.FieldOfView;
            camera.NearClip = run.NearClip;
        }

        // Beyond this the city is a few faded pixels of the small picture; every mesh drawn costs the game thread.
        camera.FarClip = LiveViewFarClip;

        camera.TargetTexture = new RenderTarget("LiveView", SendViewEnemyNew.Width, SendViewEnemyNew.Height);
        camera.Enabled = false;
        return camera;
    }

    private static UIRect DialogPage(World world, string name, int order)
    {
        var page = UiKit.Page(world, name, order);
        DialogMotion.Attach(page.GameObject);
        return page;
    }

    // A rounded text field with its label inside, as the profile editor's.
    private static UIInputField Field(UIRect parent, string name, Vector2 position, Vector2 size)
    {
        var face = UiKit.Image(parent, name, Top, position, size, UiPalette.Field, 12f);
        var text = UIRect.Create("Text", face.Rect).Stretch(10f).GameObject.AddComponent<UILabel>();
        text.HorizontalAlignment = Engine.UI.TextHorizontalAlignment.Left;
        text.FontSize = 22f;
        text.MinFontSize = 14f;
        text.Color = UiPalette.Ink;
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.Font = UiKit.Bold;
        var input = face.GameObject.AddComponent<UIInputField>();
        input.TextLabel = text;
        input.CharacterLimit = RaceNames.MaxLength;
        input.CaretColor = UiPalette.Ink;
        return input;
    }

    // A round picture with a ring, for the players' avatars.
    private static UIImage Avatar(UIRect parent, string name, Vector2 anchor, Vector2 position, float size, Rgba ring)
    {
        // The ring is 4 units wider on each side: its pinned edge sits 4 units further out.
        var offset = (anchor - new Vector2(0.5f)) * 8f;
        UiKit.Image(parent, name + "Ring", anchor, position + offset, new Vector2(size + 8f), ring, (size + 8f) * 0.5f);
        UiKit.Image(parent, name + "Face", anchor, position, new Vector2(size), UiPalette.Card, size * 0.5f);
        var picture = UiKit.Image(parent, name, anchor, position, new Vector2(size), Rgba.White, size * 0.5f);
        RaceAvatar.Show(picture, null);
        return picture;
    }

    // A turning three-quarter disc; it turns about its own centre inside the box placed at the anchor.
    private static GameObject Spinner(UIRect parent, string name, Vector2 anchor, Vector2 position, float size, Rgba color)
    {
        var box = UiKit.Box(parent, name, anchor, position, new Vector2(size));
        var spinner = UiKit.Image(box, "Spin", Centre, Vector2.Zero, new Vector2(size), color, size * 0.5f);
        spinner.FillMethod = Engine.UI.ImageFillMethod.Radial360;
        spinner.FillAmount = 0.75f;
        spinner.GameObject.AddComponent<SpinTurn>();
        return box.GameObject;
    }

    private static ButtonStatus Status(UIButton button, Rgba color)
    {
        var status = button.GameObject.AddComponent<ButtonStatus>();
        status.myBackground = UiKit.Face(button.Rect);
        status.myText = UiKit.Caption(button);
        status.enableColorBackground = color;
        return status;
    }
}
