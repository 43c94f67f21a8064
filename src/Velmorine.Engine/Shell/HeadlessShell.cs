namespace Velmorine.Engine.Shell;

/// <summary>
/// The shell of a host without a window or a player at a desktop (tests, the headless run): nothing can
/// be opened, a quit is only recorded, the window mode is remembered and no keys are mapped.
/// </summary>
public sealed class HeadlessShell : IAppShell
{
    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc/>
    public bool FullScreen { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyList<ControlBinding> Controls { get; init; } = [];

    /// <inheritdoc/>
    public IReadOnlyList<string> FullScreenKeys { get; init; } = [];

    /// <summary>The addresses asked for, in order.</summary>
    public List<string> AddressesAsked { get; } = [];

    /// <inheritdoc/>
    public AddressOpening OpenAddress(string address)
    {
        AddressesAsked.Add(address);
        return AddressOpening.Finished(address, opened: false);
    }

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;

    /// <inheritdoc/>
    public void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;
}
