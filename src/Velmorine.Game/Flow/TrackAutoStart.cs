using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Flow;

/// <summary>Lays the stored stretch of track under the menu, then sets it running after a short look.</summary>
public sealed class TrackAutoStart : Component
{
    public float delay = 0.6f;

    /// <inheritdoc/>
    protected override void Awake() => BindCall(nameof(Run), Run);

    /// <inheritdoc/>
    protected override void Start()
    {
        // There is no hero yet to take the first-run lessons, so the track shows as it does after them
        // (for this launch only; the profile keeps its own value).
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.menu;
        GetComponent<TerrainController>()?.ResetTerrain();
        Invoke(nameof(Run), delay);
    }

    private void Run() => Modules.statusGame = StatusGame.play;
}
