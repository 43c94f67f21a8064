using Velmorine.Engine.Scene;

namespace Velmorine.Game.Race;

/// <summary>Puts the room manager into the game scene, with its two stream templates.</summary>
public static class RaceSetup
{
    /// <summary>Name of the room manager's object.</summary>
    public const string ManagerName = "NetworkManager";

    /// <summary>Names of the master's and the joiner's stream templates.</summary>
    public const string ServerStream = "PreSyncServer", ClientStream = "PreSyncClient";

    /// <summary>Creates the manager; the lobby and the race panel find it through <c>Modules.networkManager</c>.</summary>
    public static NetworkMagnager Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var host = world.CreateObject(ManagerName);
        var server = world.CreateObject(ServerStream, host.Transform);
        var client = world.CreateObject(ClientStream, host.Transform);
        server.SetActive(false);
        client.SetActive(false);
        var manager = host.AddComponent<NetworkMagnager>();
        manager.tranSyncServer = server;
        manager.tranSyncClient = client;
        return manager;
    }
}
