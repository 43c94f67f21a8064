namespace Velmorine.Engine.Shell;

/// <summary>
/// An address on its way to the player's browser: the host finishes it from its own thread, the game
/// polls it on its frames.
/// </summary>
public sealed class AddressOpening
{
    private const int Pending = 0;
    private const int Succeeded = 1;
    private const int Refused = 2;
    private volatile int state;

    /// <summary>An opening still under way.</summary>
    public AddressOpening()
    {
    }

    private AddressOpening(bool opened) => state = opened ? Succeeded : Refused;

    /// <summary>The address that was asked for.</summary>
    public string Address { get; init; } = string.Empty;

    /// <summary>True once it is known whether a browser took the address.</summary>
    public bool IsDone => state != Pending;

    /// <summary>True once a browser took the address.</summary>
    public bool Opened => state == Succeeded;

    /// <summary>True once it is known that nothing could open the address.</summary>
    public bool Failed => state == Refused;

    /// <summary>An opening already decided, for a host that knows at once.</summary>
    public static AddressOpening Finished(string address, bool opened) => new(opened) { Address = address };

    /// <summary>Records the outcome; only the first call counts.</summary>
    public void Finish(bool opened) => Interlocked.CompareExchange(ref state, opened ? Succeeded : Refused, Pending);
}
