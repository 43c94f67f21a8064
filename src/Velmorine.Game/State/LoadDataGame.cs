using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

/// <summary>
/// The start-up object: created before the resource list and any page, it runs the start-up routine
/// (launch count, first-launch stamps, guest name, profile load) when it wakes.
/// </summary>
public sealed class LoadDataGame : Component
{
    /// <summary>The object with the resource list and the ghost-opponent loader, handed to the record.</summary>
    public GameObject? listResources;

    /// <inheritdoc/>
    protected override void Awake() => Modules.RunStartup(listResources);
}
