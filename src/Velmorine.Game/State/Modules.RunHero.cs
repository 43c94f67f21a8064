using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The run camera's object (its <c>CameraController</c>); registered by the main page.</summary>
    public static GameObject? mainCamera;

    /// <summary>A one-shot sound of the run (swipes, bumps, crashes, the chaser); the sound playback plays it.</summary>
    public static void PlayRunSound(AudioClip? clip) => PlayAudioClipFree(clip);

    private static void ResetRunHeroFields() => mainCamera = null;
}
