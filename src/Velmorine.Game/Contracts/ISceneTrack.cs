namespace Velmorine.Game.Contracts;

/// <summary>What the balloon ride and the bonus road ask of the track generator: its changes of scene.</summary>
public interface ISceneTrack
{
    /// <summary>The scene being laid now.</summary>
    int SceneNow { get; }

    /// <summary>Switches to an ordinary scene: back to the one before a bonus road, the given one, or (negative) a random other one.</summary>
    void SetNewScene(int indexScene);

    /// <summary>Switches to a random bonus scene, laid from its end; false (and nothing changed) when there is none.</summary>
    bool SetBonusScene();

    /// <summary>Finishes at once the resets of the segments on show that are still spread over frames.</summary>
    void FinishResets();
}
