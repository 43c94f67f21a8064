using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Run;

/// <summary>
/// Connects the hero's movement and crash code to its power-up side. It sits on the hero's object, so a
/// copy of a character template gets a hook of its own that answers for the copy. The balloon ride and
/// the bonus road have no part in this hero yet: their moments pass without effect until those features
/// fill them in.
/// </summary>
public sealed class HeroPowerUpHook : Component, IHeroPowerUps
{
    public HeroController? hero;

    private HeroController Hero => hero ?? throw new InvalidOperationException("The power-up hook has no hero.");

    public bool HasFlightPanel => Hero.HasFlightPanel;

    public void UseSkis() => Hero.RideSkis();

    public void RemovePowerUp(TypeItems kind) => Hero.EndPowerUp(kind);

    public void ResetItemUse() => Hero.ResetPowerUps();

    public void RemoveJumperItem(bool setAni) => Hero.RemoveJumperItem(setAni);

    public void RemoveRocketItem(bool setAni) => Hero.RemoveRocketItem(setAni);

    public void RemoveCableItem(bool setAni) => Hero.RemoveCableItem(setAni);

    public void RemoveSkisPanel() => Hero.RemoveProgress(TypeItems.hoverboard);

    public void CheckCeintBlock() => Hero.CheckRoofForHoverbike();

    public void ShowSkisHide() => Hero.ShowSkisHide();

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
