namespace Velmorine.Game.Contracts;

/// <summary>The ghost-opponent loader on <c>Modules.listResources</c>.</summary>
public interface IGhostLoader
{
    /// <summary>Starts building the list of ghost opponents for the coming run.</summary>
    void CallStart();
}
