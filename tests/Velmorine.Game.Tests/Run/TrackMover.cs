using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Run;

/// <summary>Moves a fixture toward the hero while the run plays, as the track scroller moves segments.</summary>
public sealed class TrackMover : Component
{
    public float speed;

    protected override void Update()
    {
        if (Modules.statusGame is StatusGame.play or StatusGame.bonusEffect)
        {
            Transform.Position += new Vector3(0f, 0f, -speed * Modules.speedAddMoreUse * Time.DeltaTime);
        }
    }
}
