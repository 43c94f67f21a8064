using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Race;

/// <summary>The result stage's background: a vertical gradient in the colours of a win or of a loss.</summary>
public sealed class ColorBGWinLose : Component
{
    public static readonly Rgba WinBottom = new(0.05f, 0.45f, 0.3f), WinTop = new(0.98f, 0.8f, 0.25f);
    public static readonly Rgba LoseBottom = new(0.18f, 0.05f, 0.22f), LoseTop = new(0.85f, 0.25f, 0.3f);

    /// <summary>The gradient's bands, bottom to top.</summary>
    public readonly List<UIImage> bands = [];

    /// <summary>Paints the bands in the colours of a win or of a loss.</summary>
    public void Paint(bool win)
    {
        var bottom = win ? WinBottom : LoseBottom;
        var top = win ? WinTop : LoseTop;
        for (int i = 0; i < bands.Count; i++)
        {
            bands[i].Color = Rgba.Lerp(bottom, top, (i + 0.5f) / bands.Count);
        }
    }
}
