using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run.Characters;

/// <summary>A board template's values: its code, price in coins, the index of its card and its sale badge.</summary>
public sealed class SkisController : Component
{
    public string idSkis = "001";
    public float costSkis = 10000f;
    public int noteSkis;

    /// <summary>The sale badge the character page shows on the board, or none.</summary>
    public Texture? iconSale;
}
