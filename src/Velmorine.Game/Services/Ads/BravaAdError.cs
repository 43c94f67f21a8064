namespace Velmorine.Game.Services.Ads;

/// <summary>Why the primary network could not show an advertisement.</summary>
public sealed class BravaAdError(string message) : EventArgs
{
    public string Message { get; } = message;
}
