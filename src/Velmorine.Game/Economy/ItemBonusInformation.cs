using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Economy;

/// <summary>What one reward template of the mystery box pays: the range of the amount and its texts.</summary>
public sealed class ItemBonusInformation : Component
{
    /// <summary>Reward kind code (the template's place in the list decides what is paid).</summary>
    public int codeItem;

    /// <summary>Index of the reward's name and description in the string tables.</summary>
    public int indexInfo;

    /// <summary>The amount is drawn between x and y, both included, and rounded.</summary>
    public Vector2 valueItem;
}
