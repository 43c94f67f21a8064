using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Sound;

/// <summary>Sounds the bonus-text clip each time its object is shown.</summary>
public sealed class PlayAudioOnEnable : Component
{
    /// <inheritdoc/>
    protected override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}
