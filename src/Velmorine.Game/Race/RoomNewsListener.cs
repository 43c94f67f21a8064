using Velmorine.Engine.Rooms;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

/// <summary>
/// A race dialog's line to the room manager: the scene's current manager, with the dialog's handler moved
/// onto it when the manager changes (a new scene makes a new one), and taken off when the dialog goes.
/// </summary>
internal sealed class RoomNewsListener(Action<RoomNewsKind, RoomRefusal> onNews)
{
    private NetworkMagnager? listening;

    /// <summary>The room manager now, or null; its news reach the handler from here on.</summary>
    public NetworkMagnager? Manager()
    {
        var manager = Modules.networkManager is { IsDestroyed: false } host ? host.GetComponent<NetworkMagnager>() : null;
        if (manager != listening)
        {
            Stop();
            listening = manager;
            if (manager != null)
            {
                manager.News += onNews;
            }
        }

        return manager;
    }

    /// <summary>No more news reach the handler.</summary>
    public void Stop()
    {
        if (listening != null)
        {
            listening.News -= onNews;
            listening = null;
        }
    }
}
