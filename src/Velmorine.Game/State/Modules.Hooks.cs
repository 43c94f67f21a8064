using Velmorine.Engine.Audio;

namespace Velmorine.Game.State;

// Operations of the record that the mission and sound code supply. Declared here so the run
// lifecycle can call them; until their bodies exist the calls compile away.
public static partial class Modules
{
    static partial void ResetMissions();

    static partial void ResetChallenge();

    static partial void PlayAudioClipFree(AudioClip? clip);
}
