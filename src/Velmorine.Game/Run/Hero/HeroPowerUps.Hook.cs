/*
 * Forwards the calls that movement and other hero code make through State.powerUpHook to the part
 * that does the work. Flight and board calls do nothing when that part is missing, while ending or
 * resetting power-ups stays in this class.
 */
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run.Hero;

// The hero's power-up side as its movement and crash code see it; the balloon ride and the bonus road are
// the flights' part.
public sealed partial class HeroPowerUps : IHeroPowerUps
{
    public bool HasFlightPanel => HeroFlights.HasFlightPanel;

    public void UseSkis() => State.Board?.RideSkis();

    public void RemovePowerUp(TypeItems kind) => EndPowerUp(kind);

    public void ResetItemUse() => ResetPowerUps();

    public void RemoveJumperItem(bool setAni) => State.Flights?.RemoveJumperItem(setAni);

    public void RemoveRocketItem(bool setAni) => State.Flights?.RemoveRocketItem(setAni);

    public void RemoveCableItem(bool setAni) => State.Flights?.RemoveCableItem(setAni);

    /// <summary>
    /// Only asks the timer panel to close; the board itself comes off later, when the closed panel
    /// leads to EndPowerUp.
    /// </summary>
    public void RemoveSkisPanel() => RemoveProgress(TypeItems.hoverboard);

    public void CheckCeintBlock() => State.Flights?.CheckRoofForHoverbike();

    public void ShowSkisHide() => State.Flights?.ShowSkisHide();

    public void StartBonusJump() => State.Flights?.StartBonusJump();

    /// <summary>
    /// Passes on the current frame's time, so it should be called once per frame.
    /// </summary>
    public void BonusRoadTop() => State.Flights?.BonusRoadTop(Time.DeltaTime);

    public void SetDownBonusRoad(int typeEnd) => State.Flights?.SetDownBonusRoad(typeEnd);

    public void StartBonusCrash() => State.Flights?.StartBonusCrash();

    public void RunBalloon() => State.Flights?.RunFlyBalloon(Time.DeltaTime);

    public void StartBalloonFlight() => State.Flights?.FlyBalloon();

    public void BalloonLanding() => State.Flights?.LandBalloon(State.Contacts?.StandingOn);
}
