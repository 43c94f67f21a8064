namespace Velmorine.Game.Contracts;

/// <summary>The ghost-opponent loader on <c>Modules.listResources</c>.</summary>
public interface IGhostLoader
{
    /// <summary>True from a reset that asked for rivals until their list has come (or will not come).</summary>
    bool IsLoading { get; }

    /// <summary>Starts building the list of ghost opponents for the coming run.</summary>
    void CallStart();
}
