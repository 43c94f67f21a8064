using System.Diagnostics;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Rooms;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Race;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Race;

/// <summary>The real game, headless on its embedded server, and a scripted opponent on the same relay.</summary>
internal sealed class RaceGame : IDisposable
{
    public RaceGame()
    {
        Game = new GameWorld(seed: 11);
        Game.RunToMenu();
        Server = Game.Session.EmbeddedServer!.BaseAddress;
        Peer = new ScriptedRacer(Server);
        Modules.namePlayOnline = "Runner";
    }

    public GameWorld Game { get; }

    public Uri Server { get; }

    public ScriptedRacer Peer { get; }

    public NetworkMagnager Manager => Modules.networkManager!.GetComponent<NetworkMagnager>()!;

    public IRoomService Rooms => Manager.Rooms!;

    /// <summary>Runs game frames (and the opponent's events) until <paramref name="done"/>, within <paramref name="seconds"/> of wall time.</summary>
    public void RunUntil(Func<bool> done, double seconds = 10, string what = "the condition")
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"{what} did not come within {seconds} s; opponent heard: {string.Join(", ", Peer.Events)}; calls: {string.Join(", ", Peer.Calls.Select(c => c.Method))}");
            }

            Step();
        }
    }

    public void Step()
    {
        Game.Host.Frame();
        Peer.Pump();
        Thread.Sleep(1);
    }

    /// <summary>Both connected; the game in a room with the opponent, as master or as joiner, names exchanged.</summary>
    public void Meet(bool gameIsMaster)
    {
        Manager.Connect();
        Peer.Service.Connect(NetworkMagnager.GameVersion);
        RunUntil(() => Rooms.IsConnected && Peer.Service.IsConnected, what: "both connections");
        if (gameIsMaster)
        {
            Assert.True(Rooms.CreateRoom("Harbour"));
            RunUntil(() => Rooms.InRoom, what: "the game's room");
            Assert.True(Peer.Service.JoinRoom("Harbour"));
            RunUntil(() => Peer.Service.InRoom, what: "the opponent's seat");
            Assert.True(Peer.Service.Call(RaceCalls.AskJoinRoom, RoomTarget.MasterClient, "Rival"));
            RunUntil(() => Peer.Has(RaceCalls.SendJoinRoom), what: "the master's name list");
            Assert.Equal("Runner;Rival", Peer.Last(RaceCalls.SendJoinRoom).Text);
        }
        else
        {
            Assert.True(Peer.Service.CreateRoom("Harbour"));
            RunUntil(() => Peer.Service.InRoom, what: "the opponent's room");
            Assert.True(Rooms.JoinRoom("Harbour"));
            RunUntil(() => Peer.Has(RaceCalls.AskJoinRoom), what: "the joiner's name");
            Assert.Equal("Runner", Peer.Last(RaceCalls.AskJoinRoom).Text);
            Assert.True(Peer.Service.Call(RaceCalls.SendJoinRoom, RoomTarget.Others, "Rival;Runner"));
            RunUntil(() => Modules.listNamePlayer.Count == 2, what: "the name list");
        }

        Assert.Equal(gameIsMaster ? ["Runner", "Rival"] : ["Rival", "Runner"], Modules.listNamePlayer);
    }

    /// <summary>The three-step start between the game and the opponent, whichever began it.</summary>
    public void Start(bool gameIsMaster)
    {
        if (gameIsMaster)
        {
            Manager.StartGame();
            RunUntil(() => Peer.Has(RaceCalls.SendSyncServer), what: "start step 1");
            Assert.Equal(RaceSetup.ServerStream, Peer.Last(RaceCalls.Instantiate).Text);
            Peer.Service.Call(RaceCalls.Instantiate, RoomTarget.Others, RaceSetup.ClientStream);
            Peer.Service.Call(RaceCalls.SendSyncClient, RoomTarget.MasterClient);
        }
        else
        {
            Peer.Service.SetRoomOpen(false);
            Peer.Service.Call(RaceCalls.Instantiate, RoomTarget.Others, RaceSetup.ServerStream);
            Peer.Service.Call(RaceCalls.SendSyncServer, RoomTarget.Others);
            RunUntil(() => Peer.Has(RaceCalls.SendSyncClient), what: "start step 2");
            Assert.Equal(RaceSetup.ClientStream, Peer.Last(RaceCalls.Instantiate).Text);
            Peer.Service.Call(RaceCalls.SendStartGame, RoomTarget.All);
        }

        RunUntil(() => Modules.startViewOnline && Modules.statusGame == StatusGame.play, what: "the race");
        Assert.True(Peer.Has(RaceCalls.SendStartGame));
    }

    /// <summary>Waits for the race's result dialog and taps its button, as the player does to go on.</summary>
    public void ConfirmResult()
    {
        RunUntil(() => Modules.resultOnlineBox is { ActiveInHierarchy: true } && !Modules.startViewOnline, what: "the result dialog");
        RunUntil(() => TapOnScreen(Modules.resultOnlineBox!, "ButtonOkay"), what: "the result's button");
    }

    /// <summary>
    /// Taps the button <paramref name="name"/> under <paramref name="root"/> once it is laid out and on top
    /// where the tap lands; false while it is not (still opening, covered).
    /// </summary>
    public bool TapOnScreen(GameObject root, string name)
    {
        var target = root.Transform.FindDeep(name)?.GameObject;
        if (target?.GetComponent<UIRect>() is not { WasLaidOut: true } rect || target.GetComponent<UISelectable>() is not { } button
            || !ReferenceEquals(Game.World.UI.HitTest(rect.ScreenCenter), button))
        {
            return false;
        }

        Game.Host.Tap(rect.ScreenCenter);
        Step();
        Step();
        return true;
    }

    /// <summary>The lobby, the room view and quick match as the menu's race button reaches them.</summary>
    public GameObject Lobby => Game.Page.networkBox!;

    public GameObject RoomView => Game.Page.roomBox!;

    public GameObject QuickMatch => Game.Page.findOpponentsBox!;

    /// <summary>Taps the menu's race button and waits for the lobby and its connection.</summary>
    public void OpenLobby()
    {
        RunUntil(() => TapOnScreen(Game.Page.GameObject, "ButtonOnline"), what: "the menu's race button");
        RunUntil(() => Lobby.ActiveInHierarchy && Rooms.IsConnected, what: "the lobby");
    }

    /// <summary>Taps a button of the lobby (or a dialog over it) once it can be tapped.</summary>
    public void Tap(GameObject dialog, string name) => RunUntil(() => TapOnScreen(dialog, name), what: "the button " + name);

    /// <summary>Types <paramref name="text"/> into the lobby's field <paramref name="field"/> in place of what it held.</summary>
    public void Type(string field, string text)
    {
        Tap(Lobby, field);
        Game.World.Input.TypeText(new string('\b', 24) + text);
        Step();
        Game.World.Input.TypeCharacter('\n');
        Step();
    }

    /// <summary>The text of the label <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static string TextOf(GameObject root, string name) => root.Transform.FindDeep(name)!.GameObject.GetComponent<UILabel>()!.Text;

    /// <summary>Whether the object <paramref name="name"/> under <paramref name="root"/> shows.</summary>
    public static bool ShownIn(GameObject root, string name) => root.Transform.FindDeep(name)?.GameObject.ActiveInHierarchy == true;

    /// <summary>The opponent, waiting in a room of its own before the game looks for one.</summary>
    public void PeerWaits(string? room = null)
    {
        Peer.Service.Connect(NetworkMagnager.GameVersion);
        RunUntil(() => Peer.Service.IsConnected, what: "the opponent's connection");
        Assert.True(room == null ? Peer.Service.JoinOrCreateRoom(null) : Peer.Service.CreateRoom(room));
        RunUntil(() => Peer.Service.InRoom, what: "the opponent's room");
    }

    /// <summary>The opponent takes the seat in the game's room and names itself.</summary>
    public void PeerJoinsGame()
    {
        Peer.Service.Connect(NetworkMagnager.GameVersion);
        RunUntil(() => Peer.Service.IsConnected && Rooms.InRoom, what: "the game's room");
        Assert.True(Peer.Service.JoinRoom(Rooms.CurrentRoom!.Name));
        RunUntil(() => Peer.Service.InRoom, what: "the opponent's seat");
        Assert.True(Peer.Service.Call(RaceCalls.AskJoinRoom, RoomTarget.MasterClient, "Rival"));
        RunUntil(() => Peer.Has(RaceCalls.SendJoinRoom), what: "the master's name list");
    }

    /// <summary>The opponent answers the game's start as a joiner does.</summary>
    public void PeerAnswersStart()
    {
        RunUntil(() => Peer.Has(RaceCalls.SendSyncServer), what: "start step 1");
        Peer.Service.Call(RaceCalls.Instantiate, RoomTarget.Others, RaceSetup.ClientStream);
        Peer.Service.Call(RaceCalls.SendSyncClient, RoomTarget.MasterClient);
        RunUntil(() => Modules.startViewOnline, what: "the race");
    }

    /// <summary>The opponent, master of the room, starts the race with the game as its joiner.</summary>
    public void PeerStarts()
    {
        Peer.Service.SetRoomOpen(false);
        Peer.Service.Call(RaceCalls.Instantiate, RoomTarget.Others, RaceSetup.ServerStream);
        Peer.Service.Call(RaceCalls.SendSyncServer, RoomTarget.Others);
        RunUntil(() => Peer.Has(RaceCalls.SendSyncClient), what: "start step 2");
        Peer.Service.Call(RaceCalls.SendStartGame, RoomTarget.All);
        RunUntil(() => Modules.startViewOnline, what: "the race");
    }

    /// <summary>A small picture, as a player's avatar.</summary>
    public static Texture Picture(byte red)
    {
        var pixels = new byte[64 * 64 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 3] = 255;
        }

        return new Texture("avatar", 64, 64, pixels);
    }

    public void Dispose()
    {
        Peer.Dispose();
        Game.Dispose();
    }
}
