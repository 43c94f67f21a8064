namespace Velmorine.Game.Contracts;

/// <summary>What the run asks of the race's room manager on <c>Modules.networkManager</c>.</summary>
public interface IRaceRoom
{
    /// <summary>Leaves the room if in one: in a race, this player's crash, which loses it.</summary>
    void CancelRoom();

    /// <summary>Drops the room's stream objects and names and shows a running race as lost.</summary>
    void ResetRoom();
}
