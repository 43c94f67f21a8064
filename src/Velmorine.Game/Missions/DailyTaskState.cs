namespace Velmorine.Game.Missions;

/// <summary>What a mission or challenge dialog shows, and so what its Apply/Cancel button does.</summary>
public enum DailyTaskState
{
    /// <summary>No record: the no-content text; Apply closes the dialog.</summary>
    NoContent,

    /// <summary>A fetch is on its way: the waiting text; Apply closes the dialog.</summary>
    Fetching,

    /// <summary>The server's record on offer; Apply accepts it.</summary>
    Offered,

    /// <summary>The active record; Cancel drops it and fetches again.</summary>
    Active,
}
