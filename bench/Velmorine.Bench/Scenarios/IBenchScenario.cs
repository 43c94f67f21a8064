using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Scene;

namespace Velmorine.Bench.Scenarios;

/// <summary>
/// What the frame benchmarks play: how the world boots and what the player does on each frame. Every
/// frame figure (headless cost, allocation, the window comparison, boot to interactive) runs through
/// this, so measuring another scene is a matter of handing the bench another scenario.
/// </summary>
internal interface IBenchScenario
{
    /// <summary>Shown in the notes beside the figures.</summary>
    string Name { get; }

    /// <summary>Boots the world as the desktop program does, on the profile kept in <paramref name="profileDirectory"/>.</summary>
    GameSession Boot(string profileDirectory);

    /// <summary>True once the player can use the screen (the menu reacts to input).</summary>
    bool IsInteractive(World world);

    /// <summary>
    /// Brings a booted world, in the headless host, to the frames the frame figures measure (the run under
    /// way); returns the frames it ran, so <see cref="DriveFrame"/> goes on counting from there.
    /// </summary>
    long Settle(World world);

    /// <summary>
    /// Gives the world the player's input for the coming frame, <paramref name="deltaTime"/> seconds long,
    /// through its input state, before the host runs the frame.
    /// </summary>
    void DriveFrame(World world, float deltaTime);
}
