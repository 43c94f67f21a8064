using System.ComponentModel;
using System.Diagnostics;
using Velmorine.Desktop.Input;
using Velmorine.Engine.Shell;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The desktop program around the game: addresses go to the player's browser through the desktop's
/// opener (xdg-open, then $BROWSER, then Debian's sensible-browser), a quit ends the frame loop as closing
/// the window does, the window mode is applied by the host between frames, and the keys are the host's
/// own bindings.
/// </summary>
internal sealed class DesktopShell : IAppShell
{
    /// <summary>An opener still running after this long has handed the page to a browser that stays open.</summary>
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(4);

    private readonly IReadOnlyList<string> openers;
    private readonly TimeSpan patience;

    /// <param name="openers">The programs tried in turn, each given the address; the desktop's own when null.</param>
    /// <param name="patience">How long an opener may run before it counts as a browser that took the page.</param>
    public DesktopShell(IReadOnlyList<string>? openers = null, TimeSpan? patience = null)
    {
        this.openers = openers ?? DefaultOpeners();
        this.patience = patience ?? DefaultPatience;
    }

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc/>
    public bool FullScreen { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyList<ControlBinding> Controls { get; } = KeyBindings.Describe();

    /// <inheritdoc/>
    public IReadOnlyList<string> FullScreenKeys { get; } = [KeyBindings.FullScreenKeyName];

    /// <inheritdoc/>
    public AddressOpening OpenAddress(string address)
    {
        var opening = new AddressOpening { Address = address };
        _ = Task.Run(() => opening.Finish(TryOpeners(address)));
        return opening;
    }

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;

    /// <inheritdoc/>
    public void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;

    // The first opener that starts and does not fail takes the address; one that cannot be found, or
    // exits with an error (no browser behind it), passes it on to the next.
    private bool TryOpeners(string address)
    {
        foreach (string opener in openers)
        {
            if (TryOpener(opener, address))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryOpener(string opener, string address)
    {
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add(address);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Win32Exception)
        {
            return false;
        }

        if (process == null)
        {
            return false;
        }

        using (process)
        {
            // Drained, so a chatty browser never blocks on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            process.StandardInput.Close();
            if (!process.WaitForExit(patience))
            {
                return true;
            }

            return process.ExitCode == 0;
        }
    }

    private static List<string> DefaultOpeners()
    {
        var openers = new List<string> { "xdg-open" };
        string? browser = Environment.GetEnvironmentVariable("BROWSER");
        if (!string.IsNullOrWhiteSpace(browser))
        {
            // $BROWSER may list several programs, separated by colons.
            openers.AddRange(browser.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }

        openers.Add("sensible-browser");
        return openers;
    }
}
