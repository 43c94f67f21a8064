/*
 * Gives the rest of the game one object to call while the hero's parts do the work. Most calls go
 * through a private property such as Movement or Crash, which takes the part from the shared State
 * and throws an InvalidOperationException naming the part's type if it is not fitted. The
 * animation checks need no such part: they ask State itself. Arguments and results pass through
 * unchanged, so a rule about when an operation is allowed belongs in the part or in State.
 */
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

// The hero's operations, each done by one part.
public sealed partial class HeroController
{
    // Swipes and the double tap.
    public void MoveLeft(bool checkMoreMove) => Movement.MoveLeft(checkMoreMove);

    public void MoveRight(bool checkMoreMove) => Movement.MoveRight(checkMoreMove);

    public void MoveUp(bool checkMoreMove) => Jump.MoveUp(checkMoreMove);

    public void MoveDown(bool checkMoreMove) => Jump.MoveDown(checkMoreMove);

    /// <summary>
    /// Goes through the optional hook, so with no hook set it does nothing, where RideSkis would
    /// throw for a missing board part. It also reports no result.
    /// </summary>
    public void UseSkis() => State.powerUpHook?.UseSkis();

    /// <summary>Rides a board from the stock; false when it cannot be used now.</summary>
    public bool RideSkis() => Board.RideSkis();

    /// <summary>Starts a rise: the plain jump or a power-up launch. Returns whether it is a sneaker jump.</summary>
    public bool JumpHero() => Jump.JumpHero();

    public float GetGroundNear() => Movement.GetGroundNear();

    /// <summary>
    /// A flight pickup passes the x at which it was taken, before the flight starts.
    /// </summary>
    public void SetLaneFollowItem(float pointItems) => Movement.SetLaneFollowItem(pointItems);

    // Stumbles, bounce backs and crashes.
    public void ColliderWithBarrier(TypeFalling typeDie) => Crash.ColliderWithBarrier(typeDie);

    public void ColliderObjectSlowSpeed() => Crash.ColliderObjectSlowSpeed();

    public void UpdateFarEnemy() => Crash.UpdateFarEnemy();

    public void BackHero(float timeMore) => Crash.BackHero(timeMore);

    public void HandleBackHero(float timeMore) => Crash.HandleBackHero(timeMore);

    public void SetDoneBackHero() => Crash.SetDoneBackHero();

    public void GetCollWhenBack() => Crash.GetCollWhenBack();

    public void RebornSkis() => Crash.RebornSkis();

    public void ShowBoxSaveMe() => Crash.ShowBoxSaveMe();

    public void SetStopGame() => Crash.SetStopGame();

    public void ShowPanelCrack() => Crash.ShowPanelCrack();

    public void SetBackObjectFollow() => Crash.SetBackObjectFollow();

    // Pickups and power-ups.
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy) => Pickups.RunFunctionItem(codeItem, pointXItems, useBuy);

    public void AudoHideChallenge() => Pickups.AudoHideChallenge();

    public void UpdateXPoint() => PowerUps.UpdateXPoint();

    public void RemovePowerItem() => PowerUps.RemovePowerItem();

    public void RemoveMagnetItem(bool setAni) => PowerUps.RemoveMagnetItem(setAni);

    /// <summary>
    /// Called on the type, not on the fitted part, so it works even when State.PowerUps is null.
    /// RemoveProgress below is the same.
    /// </summary>
    public void RemoveXPointItem() => HeroPowerUps.RemoveXPointItem();

    public void RemoveSkisItem(bool setAni) => Board.RemoveSkisItem(setAni);

    public void RemoveJumperItem(bool setAni) => Flights.RemoveJumperItem(setAni);

    /// <summary>
    /// Pass false when the caller sets the running state itself, as SetAniAddJumper does.
    /// </summary>
    public void RemoveRocketItem(bool setAni) => Flights.RemoveRocketItem(setAni);

    public void RemoveCableItem(bool setAni) => Flights.RemoveCableItem(setAni);

    public void RemoveProgress(TypeItems codeItem) => HeroPowerUps.RemoveProgress(codeItem);

    public void CreateEffectItemFly(float speedMore) => Flights.CreateEffectItemFly(speedMore);

    public void RemoveEffectItemFly() => Flights.RemoveEffectItemFly();

    /// <summary>
    /// The result can be null, so check it before attaching anything to the bone.
    /// </summary>
    public Transform? FindBone(string nameBoneAdd) => PowerUps.FindBone(nameBoneAdd);

    // Animation.
    public void CallAniNew(AnimationClip? clip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed) =>
        Animation.CallAniNew(clip, typeAni, loopAni, speedMore, speedAdd, maxSpeed);

    public float CallAniMenu(AnimationClip? clip, float speedAni, bool loopAni) => Animation.CallAniMenu(clip, speedAni, loopAni);

    /// <summary>Plays a state with its table values; false when the character has no clip for it.</summary>
    public bool PlayState(TypeAniRun state) => Animation.PlayState(state);

    /// <summary>
    /// This check and those below it read the shared state and need no fitted animation part.
    /// </summary>
    public bool CheckAniRunBasic() => State.CheckAniRunBasic();

    public bool CheckAniAllowReturnRun() => State.CheckAniAllowReturnRun();

    public bool CheckAniAllowJump() => State.CheckAniAllowJump();

    public bool CheckAniAllowDown() => State.CheckAniAllowDown();

    /// <summary>
    /// RideSkis gives up without using a board from the stock when this is false.
    /// </summary>
    public bool CheckAniAllowSkis() => State.CheckAniAllowSkis();
}
