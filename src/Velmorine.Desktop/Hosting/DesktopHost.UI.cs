namespace Velmorine.Desktop.Hosting;

/// <summary>The UI pass: the world's UI tree lays out for this window and fills the draw list.</summary>
internal sealed partial class DesktopHost
{
    private void ConnectUI()
    {
    }

    private void BuildUI(int width, int height)
    {
        _ = width;
        _ = height;
        drawList.Clear();
    }
}
