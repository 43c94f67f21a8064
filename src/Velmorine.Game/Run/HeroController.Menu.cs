using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Game.Flow;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// The hero as the menu, the intro and the results page see it.
public sealed partial class HeroController
{
    public Vector3 PointShowHero => (pointShowHero ?? GameObject).Transform.Position;

    public void PlayMenuIdle() => CallAniMenu(PickClip("aniIdleMenu"), 1f, true);

    /// <summary>The board comes off, the run-time hidden objects hide, and the first stride plays once; returns its length.</summary>
    public float StartIntro()
    {
        mySkis?.SetActive(false);
        for (int i = 0; i < listObjectHide.Count; i++)
        {
            listObjectHide[i]?.SetActive(false);
        }

        return CallAniMenu(PickClip("aniRunNormal"), 1f, false);
    }

    public void PlayRunLoop() => CallAniMenu(PickClip("aniRunNormal"), 1f, true);

    /// <summary>1 puts the hero on show (no physics body); 0 makes it the running hero again, with a body.</summary>
    public void SetDisplayMode(int mode)
    {
        SetupShowMenu(mode);
        if (mode <= 0 && body == null)
        {
            body = GameObject.AddComponent<Rigidbody>();
            body.Interpolate = true;
        }
    }

    public void UseSkis() => powerUps?.UseSkis();

    protected override void OnCopied()
    {
        reportedMissingClips = null;
        reportedMissingBones = null;
        checkEnterExitCol = null;
    }

    private static PageMainGame? MainPage => Modules.pageMainGame as PageMainGame;

    // The main page's chaser, unless the scene handed one over.
    private EnemyController? Chaser => chaser ?? MainPage?.createEnemyLeft?.GetComponent<EnemyController>();
}
