namespace Velmorine.Engine.Shell;

/// <summary>
/// The program the game runs in, for what lies outside the scene: opening an address in the player's
/// browser, ending the program, the window's mode and the keys the host maps to the game's actions.
/// Called on the game's thread only.
/// </summary>
public interface IAppShell
{
    /// <summary>True once the game asked the program to end; the host ends after the frame it is in.</summary>
    bool QuitRequested { get; }

    /// <summary>True while the window fills the screen (or the host has been asked to, before it could).</summary>
    bool FullScreen { get; }

    /// <summary>The keys that stand for the game's actions, as the host maps them, in the order to show them.</summary>
    IReadOnlyList<ControlBinding> Controls { get; }

    /// <summary>The keys that switch between a window and the full screen; empty when the host has none.</summary>
    IReadOnlyList<string> FullScreenKeys { get; }

    /// <summary>
    /// Starts opening <paramref name="address"/> in the player's browser and returns at once; the returned
    /// opening tells, when polled on later frames, whether a browser took it.
    /// </summary>
    AddressOpening OpenAddress(string address);

    /// <summary>Asks the program to end through its normal shutdown, after the current frame.</summary>
    void Quit();

    /// <summary>Shows the game in a window or on the full screen, from the next frame on.</summary>
    void SetFullScreen(bool fullScreen);
}
