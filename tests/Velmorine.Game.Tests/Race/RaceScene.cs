using Velmorine.Engine.Rooms;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Race;

/// <summary>
/// The game scene on the city's track with its room manager on a room service the test drives: this
/// player in a room of two, and a race started as the master's start message starts it.
/// </summary>
internal sealed class RaceScene : IDisposable
{
    public const int Me = 1, Rival = 2;

    public RaceScene()
    {
        Scene = TestScene.CityRun();
        Manager = Modules.networkManager!.GetComponent<NetworkMagnager>()!;
        Manager.Rooms = Rooms;
        Modules.namePlayOnline = "Ann";
    }

    public TestScene Scene { get; }

    public ScriptedRooms Rooms { get; } = new();

    public NetworkMagnager Manager { get; }

    public static RoomView Room(params int[] actors) => new("Room", true, true, 2, Me, actors, new Dictionary<string, string>());

    /// <summary>This player (the master) and the rival in one room, names exchanged.</summary>
    public void Meet()
    {
        Rooms.Connect(NetworkMagnager.GameVersion);
        Rooms.Deliver(new RoomEvent(RoomEventKind.Connected));
        Pump();
        Assert.True(Rooms.CreateRoom("Room"));
        Rooms.Deliver(new RoomEvent(RoomEventKind.Entered, Room(Me), Me, Created: true));
        Rooms.Deliver(new RoomEvent(RoomEventKind.PlayerEntered, Room(Me, Rival), Rival));
        Rooms.Deliver(new RoomEvent(RoomEventKind.Call, Actor: Rival, Text: RaceCalls.AskJoinRoom, CallText: "Bob"));
        Pump();
        Assert.Equal(["Ann", "Bob"], Modules.listNamePlayer);
    }

    /// <summary>The start as the master's own start message gives it, then the intro, into the run.</summary>
    public void StartRace()
    {
        Manager.StartGame();
        Rooms.Deliver(new RoomEvent(RoomEventKind.Call, Actor: Rival, Text: RaceCalls.Instantiate, CallText: RaceSetup.ClientStream));
        Rooms.Deliver(new RoomEvent(RoomEventKind.Call, Actor: Rival, Text: RaceCalls.SendSyncClient));
        Pump();
        Rooms.Deliver(new RoomEvent(RoomEventKind.Call, Actor: Me, Text: RaceCalls.SendStartGame));
        Pump();
        Assert.True(Modules.startViewOnline);
        Assert.True(Scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 600), "the race's run never began");
    }

    /// <summary>The rival leaves during the race, as its crash makes it do.</summary>
    public void RivalLeaves()
    {
        Rooms.Deliver(new RoomEvent(RoomEventKind.PlayerLeft, Room(Me), Rival));
        Pump();
    }

    public void Pump() => Scene.Host.Frame();

    public void Dispose() => Scene.Dispose();
}
