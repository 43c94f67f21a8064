/*
 * Lets a test check which power-up calls the hero made, and in what order, without running any
 * effect. Nearly all methods append a fixed phrase to one shared list, and the setAni arguments
 * are not kept.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Run;

/// <summary>Stands in for the power-up side of the hero: records what the hero asked of it; ending the board clears the flag as the board's end does.</summary>
public sealed class RecordingPowerUps : IHeroPowerUps
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Set by the test; no call recorded here changes it.
    /// </summary>
    public bool HasFlightPanel { get; set; }

    public void UseSkis() => Calls.Add("use board");

    public void RemovePowerUp(TypeItems kind) => Calls.Add("end " + kind);

    public void ResetItemUse() => Calls.Add("reset");

    public void RemoveJumperItem(bool setAni) => Calls.Add("end trampoline");

    public void RemoveRocketItem(bool setAni) => Calls.Add("end jetpack");

    public void RemoveCableItem(bool setAni) => Calls.Add("end hoverbike");

    /// <summary>
    /// The one method with an effect beyond the list: code that reads Modules.useSkis after the
    /// call must find the board gone. UseSkis does not raise the flag in turn.
    /// </summary>
    public void RemoveSkisPanel()
    {
        Calls.Add("end board");
        Modules.useSkis = false;
    }

    public void CheckCeintBlock() => Calls.Add("roof check");

    public void ShowSkisHide() => Calls.Add("show board");

    public void StartBonusJump() => Calls.Add("bonus jump");

    public void BonusRoadTop() => Calls.Add("bonus top");

    public void SetDownBonusRoad(int typeEnd) => Calls.Add("bonus down " + typeEnd);

    public void StartBonusCrash() => Calls.Add("bonus crash");

    /// <summary>
    /// Leaves no entry, so a test cannot tell from Calls whether it was called.
    /// </summary>
    public void RunBalloon()
    {
    }

    public void StartBalloonFlight() => Calls.Add("balloon flight");

    public void BalloonLanding() => Calls.Add("balloon landing");
}
