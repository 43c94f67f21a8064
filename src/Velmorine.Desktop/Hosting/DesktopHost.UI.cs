namespace Velmorine.Desktop.Hosting;

/// <summary>The UI pass: the world's UI tree lays out for this window and fills the draw list.</summary>
internal sealed partial class DesktopHost
{
    private void BuildUI() => world.UI.BuildDrawList(drawList, fonts);
}
