using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Preview;

/// <summary>Starts the preview run on its first frame, as the main page does when its intro ends.</summary>
public sealed class PreviewStarter : Component
{
    public HeroController? hero;
    public EnemyController? chaser;
    public CameraController? follow;

    protected override void Start()
    {
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.distanceEnemy = 1;
        hero?.ReStart();
        chaser?.ReStart(false);
        if (follow != null && hero != null)
        {
            follow.objectFollow = hero.GameObject;
            follow.deltaPoint = follow.originDeltaPoint = follow.originPoint;
            follow.deltaAngle = follow.originAngle;
            follow.mesStartFollow = true;
        }

        // The preview keeps the guard close all the way: it is what the picture is for.
        hero?.State.CancelInvoke(nameof(HeroController.UpdateFarEnemy));
    }
}
