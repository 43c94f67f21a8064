using System.Numerics;
using Velmorine.Engine.Physics;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The hero as the menu, the intro and the results page see it: a display copy without a physics body,
/// the idle and running clips there, and the intro that takes the board off and plays the first stride.
/// </summary>
public sealed class HeroMenu : HeroPart
{
    public Vector3 PointShowHero => (State.pointShowHero ?? GameObject).Transform.Position;

    public void PlayMenuIdle()
    {
        var animation = State.Animation;
        animation?.CallAniMenu(animation.PickClip("aniIdleMenu"), 1f, true);
    }

    /// <summary>The board comes off, the run-time hidden objects hide, and the first stride plays once; returns its length.</summary>
    public float StartIntro()
    {
        var s = State;
        s.mySkis?.SetActive(false);
        for (int i = 0; i < s.listObjectHide.Count; i++)
        {
            s.listObjectHide[i]?.SetActive(false);
        }

        var animation = s.Animation;
        return animation?.CallAniMenu(animation.PickClip("aniRunNormal"), 1f, false) ?? 0f;
    }

    public void PlayRunLoop()
    {
        var animation = State.Animation;
        animation?.CallAniMenu(animation.PickClip("aniRunNormal"), 1f, true);
    }

    /// <summary>A value above 0 makes this a menu display copy without a physics body.</summary>
    public void SetupShowMenu(int indexValue)
    {
        var s = State;
        s.onlyShowMenu = indexValue;
        if (indexValue > 0 && s.body != null)
        {
            World.Destroy(s.body);
            s.body = null;
        }
    }

    /// <summary>1 puts the hero on show (no physics body); 0 makes it the running hero again, with a body.</summary>
    public void SetDisplayMode(int mode)
    {
        SetupShowMenu(mode);
        var s = State;
        if (mode <= 0 && s.body == null)
        {
            s.body = GameObject.AddComponent<Rigidbody>();
            s.body.Interpolate = true;
        }

        // The running hero carries its balloon from here, before the run, so the first ride makes nothing.
        if (mode <= 0)
        {
            s.Flights?.PrepareBalloon();
        }
    }
}
