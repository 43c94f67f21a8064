using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Run.Hud;

/// <summary>
/// Keeps a scaled-down widget that spans its parent's width spanning it once drawn: its own width grows
/// by the inverse of its scale, so what it anchors to its left and right edges reaches the screen edges.
/// </summary>
public sealed class ScaledToWidth : Component
{
    protected override void Update()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null || rect.Scale.X <= 0f)
        {
            return;
        }

        float width = World.UI.CanvasSize.X;
        rect.SizeDelta = new Vector2((width / rect.Scale.X) - width, rect.SizeDelta.Y);
    }
}
