using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Online;

/// <summary>Turns its widget steadily while shown: the loading panels' spinner.</summary>
public sealed class SpinTurn : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float speed = 240f;

    protected override void Update()
    {
        var rect = GetComponent<UIRect>();
        if (rect != null)
        {
            rect.Rotation = (rect.Rotation - (speed * Time.UnscaledDeltaTime)) % 360f;
        }
    }
}
