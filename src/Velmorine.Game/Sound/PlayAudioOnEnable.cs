using Velmorine.Game.State;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Sound;

/// <summary>Sounds the bonus-text clip each time its object is shown.</summary>
public sealed class PlayAudioOnEnable : Component
{
    /// <inheritdoc/>
    protected override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}
