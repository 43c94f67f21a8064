using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

/// <summary>
/// Connects the hero's movement and crash code to its power-up side. The balloon ride and the bonus road
/// have no part in this hero yet: their moments pass without effect until those features fill them in.
/// </summary>
public sealed class HeroPowerUpHook(HeroController hero) : IHeroPowerUps
{
    public bool HasFlightPanel => hero.HasFlightPanel;

    public void UseSkis() => hero.RideSkis();

    public void ResetItemUse() => hero.ResetPowerUps();

    public void RemoveJumperItem(bool setAni) => hero.RemoveJumperItem(setAni);

    public void RemoveRocketItem(bool setAni) => hero.RemoveRocketItem(setAni);

    public void RemoveCableItem(bool setAni) => hero.RemoveCableItem(setAni);

    public void RemoveSkisPanel() => hero.RemoveProgress(TypeItems.hoverboard);

    public void CheckCeintBlock() => hero.CheckRoofForHoverbike();

    public void ShowSkisHide() => hero.ShowSkisHide();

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
