using Velmorine.Engine.Rendering;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Run.Hud;

/// <summary>The interface's pictures of the power-ups in the order of <c>Modules.listIconItem</c>.</summary>
public static class PowerUpIcons
{
    /// <summary>Hoverboard, sneakers, magnet, jetpack, multiplier, hoverbike.</summary>
    public static List<Texture> Items() =>
    [
        UiIcons.Get(IconKind.Hoverboard),
        UiIcons.Get(IconKind.Sneakers),
        UiIcons.Get(IconKind.Magnet),
        UiIcons.Get(IconKind.Jetpack),
        UiIcons.Get(IconKind.Multiplier),
        UiIcons.Get(IconKind.Hoverbike),
    ];
}
