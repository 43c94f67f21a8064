using System.Numerics;

namespace Velmorine.Game.Contracts;

/// <summary>What the menu and the intro ask of the hero on <c>Modules.mainCharacter</c>.</summary>
public interface IHeroIntro
{
    /// <summary>Where the hero stands while the intro starts (its x and z are used).</summary>
    Vector3 PointShowHero { get; }

    /// <summary>Plays the menu idle pose.</summary>
    void PlayMenuIdle();

    /// <summary>
    /// Starts the intro: the board model comes off, the objects hidden during runs hide, and the start
    /// animation plays once. Returns its length in seconds.
    /// </summary>
    float StartIntro();

    /// <summary>Plays the normal run at speed 1, looping (the character on the results page).</summary>
    void PlayRunLoop();

    /// <summary>0 running, 1 on show (menu and pages).</summary>
    void SetDisplayMode(int mode);
}
