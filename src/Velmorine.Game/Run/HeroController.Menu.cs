using System.Numerics;

namespace Velmorine.Game.Run;

// The hero as the menu, the intro and the results page see it.
public sealed partial class HeroController
{
    public Vector3 PointShowHero => Menu.PointShowHero;

    public void PlayMenuIdle() => Menu.PlayMenuIdle();

    /// <summary>The board comes off, the run-time hidden objects hide, and the first stride plays once; returns its length.</summary>
    public float StartIntro() => Menu.StartIntro();

    public void PlayRunLoop() => Menu.PlayRunLoop();

    /// <summary>1 puts the hero on show (no physics body); 0 makes it the running hero again, with a body.</summary>
    public void SetDisplayMode(int mode) => Menu.SetDisplayMode(mode);

    /// <summary>A value above 0 makes this a menu display copy without a physics body.</summary>
    public void SetupShowMenu(int indexValue) => Menu.SetupShowMenu(indexValue);
}
