namespace Velmorine.Game.State;

// Operations of the record that the mission code supplies. Declared here so the run
// lifecycle can call them; until their bodies exist the calls compile away.
public static partial class Modules
{
    static partial void ResetMissions();

    static partial void ResetChallenge();
}
