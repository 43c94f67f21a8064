using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Demo;

/// <summary>Fills a round gauge over <see cref="Period"/> seconds and starts again, like a power-up's countdown.</summary>
public sealed class DemoTimer : Component
{
    /// <summary>Seconds for one full turn.</summary>
    public float Period = 4f;

    /// <summary>The pie that shows the time.</summary>
    public UIImage? Pie;

    private float elapsed;

    /// <inheritdoc/>
    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= Period)
        {
            elapsed -= Period;
        }

        if (Pie != null)
        {
            Pie.FillAmount = elapsed / Period;
        }
    }
}
