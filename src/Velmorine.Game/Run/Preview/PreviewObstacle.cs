using Velmorine.Engine.Scene;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Preview;

/// <summary>The low striped board of the preview: jump it or crash head-on.</summary>
public sealed class PreviewObstacle : Component, IHeroObstacle
{
    public TypeBarrier typeBarrier => TypeBarrier.normal;

    public TypeFalling typeFalling => TypeFalling.front;

    public bool neverDestroy => false;

    public bool isWallLeft => false;

    public bool isWallRight => false;

    public bool supportSkis => false;

    public GameObject? parentBarrier => null;
}
