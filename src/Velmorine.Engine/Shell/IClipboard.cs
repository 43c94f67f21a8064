namespace Velmorine.Engine.Shell;

/// <summary>The desktop's clipboard, for a text the player pastes elsewhere. Called on the game's thread only.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the host has no clipboard to put it on.</summary>
    bool SetText(string text);
}
