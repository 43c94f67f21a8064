using System.Numerics;

namespace Velmorine.Game.Contracts;

/// <summary>What the menu and the run ask of the chaser the main page creates.</summary>
public interface IRunChaser
{
    /// <summary>Plays the idle pose of the menu.</summary>
    void PlayIdleStart();

    /// <summary>Starts running for the intro and returns where it runs to (its lane, height and near distance).</summary>
    Vector3 StartIntro();

    /// <summary>Restarts the chase in the state <c>Modules.distanceEnemy</c> holds.</summary>
    void ReStart();
}
