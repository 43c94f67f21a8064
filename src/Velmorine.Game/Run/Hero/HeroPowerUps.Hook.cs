using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run.Hero;

// The hero's power-up side as its movement and crash code see it. The balloon ride and the bonus road
// have no part in this hero yet: their moments pass without effect until those features fill them in.
public sealed partial class HeroPowerUps : IHeroPowerUps
{
    public bool HasFlightPanel => HeroFlights.HasFlightPanel;

    public void UseSkis() => State.Board?.RideSkis();

    public void RemovePowerUp(TypeItems kind) => EndPowerUp(kind);

    public void ResetItemUse() => ResetPowerUps();

    public void RemoveJumperItem(bool setAni) => State.Flights?.RemoveJumperItem(setAni);

    public void RemoveRocketItem(bool setAni) => State.Flights?.RemoveRocketItem(setAni);

    public void RemoveCableItem(bool setAni) => State.Flights?.RemoveCableItem(setAni);

    public void RemoveSkisPanel() => RemoveProgress(TypeItems.hoverboard);

    public void CheckCeintBlock() => State.Flights?.CheckRoofForHoverbike();

    public void ShowSkisHide() => State.Flights?.ShowSkisHide();

    public void StartBonusJump()
    {
    }

    public void BonusRoadTop()
    {
    }

    public void SetDownBonusRoad(int typeEnd)
    {
    }

    public void StartBonusCrash()
    {
    }

    public void RunBalloon()
    {
    }

    public void StartBalloonFlight()
    {
    }

    public void BalloonLanding()
    {
    }
}
