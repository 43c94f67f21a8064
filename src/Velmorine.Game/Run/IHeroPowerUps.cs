using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run;

/// <summary>
/// The power-up, balloon and bonus-road side of the hero, which the hero's movement and crash code calls
/// at the moments those features need. Every member may be left unimplemented by a hero without them:
/// the hero holds this as an optional hook and skips it when absent.
/// </summary>
public interface IHeroPowerUps
{
    /// <summary>The double tap: rides a hoverboard from the stock, if one is owned and none is in use.</summary>
    void UseSkis();

    /// <summary>A timer panel closed: the sneakers, magnet, multiplier or hoverboard it counted ends.</summary>
    void RemovePowerUp(TypeItems kind);

    /// <summary>Drops every active power-up and its models.</summary>
    void ResetItemUse();

    /// <summary>Ends the trampoline; <paramref name="setAni"/> plays its fall clip.</summary>
    void RemoveJumperItem(bool setAni);

    void RemoveRocketItem(bool setAni);

    void RemoveCableItem(bool setAni);

    /// <summary>Removes the hoverboard's timer panel, which ends the board.</summary>
    void RemoveSkisPanel();

    /// <summary>A jetpack or hoverbike timer panel is on the HUD: the flight holds at the top.</summary>
    bool HasFlightPanel { get; }

    /// <summary>Checks the roof above the hero every half second.</summary>
    void CheckCeintBlock();

    /// <summary>Shows the board model that was hidden during a flight.</summary>
    void ShowSkisHide();

    /// <summary>A bonus-road launch began: show and open the full-screen bonus effect.</summary>
    void StartBonusJump();

    /// <summary>The hero is at the top of the bonus-road flight.</summary>
    void BonusRoadTop();

    /// <summary>The bonus road ends by a fall or a crash (<paramref name="typeEnd"/> 0: a fall).</summary>
    void SetDownBonusRoad(int typeEnd);

    /// <summary>A crash on the bonus road ended it; poll until its effect is done.</summary>
    void StartBonusCrash();

    /// <summary>The balloon rise, each frame.</summary>
    void RunBalloon();

    /// <summary>The balloon rise clip finished: start the flight.</summary>
    void StartBalloonFlight();

    /// <summary>A landing after a balloon ride.</summary>
    void BalloonLanding();
}
