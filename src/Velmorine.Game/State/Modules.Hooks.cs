namespace Velmorine.Game.State;

// Operations of the record that the mission code supplies (Modules.Missions.cs). Declared here so the
// run lifecycle can call them.
public static partial class Modules
{
    /// <summary>Prepares the active mission for a run.</summary>
    public static partial void ResetMissions();

    /// <summary>Prepares the active challenge for a run.</summary>
    public static partial void ResetChallenge();
}
