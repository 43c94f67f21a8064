using Raylib_cs;
using Velmorine.Engine.Shell;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The window's clipboard, through raylib. X11 serves a copied text from the window that copied it, so it
/// can be pasted while the game runs, and after it closes only where the desktop keeps a clipboard of its own.
/// </summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
