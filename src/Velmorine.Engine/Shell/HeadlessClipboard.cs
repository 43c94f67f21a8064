namespace Velmorine.Engine.Shell;

/// <summary>The clipboard of a host without a desktop (tests, the headless run): it keeps what it was given and shares it with nobody.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    /// <summary>The last text given, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>Whether <see cref="SetText"/> reports success, as a desktop's clipboard would.</summary>
    public bool Accepts { get; init; } = true;

    /// <inheritdoc/>
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Accepts)
        {
            return false;
        }

        Text = text;
        return true;
    }
}
