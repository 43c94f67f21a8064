using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// A card of the kit: <see cref="Rect"/> is the container to place and fill, <see cref="Face"/> the rounded
/// surface drawn above its shadow. Content added under <see cref="Rect"/> draws on top of both.
/// </summary>
public readonly record struct UiPanel(UIRect Rect, UIImage Face);
