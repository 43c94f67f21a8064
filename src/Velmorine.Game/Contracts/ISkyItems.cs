namespace Velmorine.Game.Contracts;

/// <summary>The pickup pools on <c>Modules.poolOthers</c>.</summary>
public interface ISkyItems
{
    /// <summary>Hides every sky coin and sky item.</summary>
    void HideAllSkyItems();
}
