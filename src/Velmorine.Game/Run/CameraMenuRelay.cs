using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// Passes the main page's menu moments to the camera's own animator: back in the menu the camera returns
/// to its menu view and waits for the hand-over again; when the intro starts it swings behind the hero.
/// </summary>
public sealed class CameraMenuRelay : Component
{
    private StatusGame last = (StatusGame)(-1);

    protected override void Update()
    {
        var now = Modules.statusGame;
        if (now == last)
        {
            return;
        }

        var animator = GetComponent<StateAnimator>();
        if (now == StatusGame.menu)
        {
            if (animator != null)
            {
                animator.Enabled = true;
                animator.ResetTrigger("TriPlay");
                animator.SetTrigger("TriReset");
            }

            GetComponent<CameraController>()?.CallStart();
        }
        else if (now == StatusGame.start)
        {
            animator?.ResetTrigger("TriReset");
            animator?.SetTrigger("TriPlay");
        }

        last = now;
    }
}
