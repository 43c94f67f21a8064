using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// The playable character. One copy is the running hero (<see cref="Modules.mainCharacter"/>); other
/// copies stand on the menu pages and only play menu clips. The hero never moves along z: the track
/// comes toward it. Lanes −1, 0 and 1 lie at x = <see cref="moveLeftRight"/> × lane.
/// <para>
/// The hero is built from parts on its object (the Hero folder: movement, jump and roll, contacts,
/// crash, pickups, power-ups, flights, board, animation, guide, menu) that share one
/// <see cref="HeroState"/>. This component is what the rest of the game holds: it runs the hero's frame
/// in a fixed order of the parts and forwards the hero's operations to the part that does them.
/// </para>
/// </summary>
public sealed partial class HeroController : Component, IRunHero, IHeroIntro, IHeroControls, IGroundProbe, IPowerUpHolder
{
    private HeroState? state;

    /// <summary>What the hero's parts share; the hero's timed calls are pending on it.</summary>
    public HeroState State => state ??= GetComponent<HeroState>()
        ?? throw new InvalidOperationException($"The hero '{GameObject.Name}' has no {nameof(HeroState)}.");

    private HeroMovement Movement => Need(State.Movement);

    private HeroJump Jump => Need(State.Jump);

    private HeroCrash Crash => Need(State.Crash);

    private HeroPickups Pickups => Need(State.Pickups);

    private HeroPowerUps PowerUps => Need(State.PowerUps);

    private HeroFlights Flights => Need(State.Flights);

    private HeroBoard Board => Need(State.Board);

    private HeroAnimation Animation => Need(State.Animation);

    private HeroMenu Menu => Need(State.Menu);

    protected override void Awake()
    {
        // Built without one of its parts, the hero would skip that aspect of the run without a word.
        var missing = State.MissingPart();
        if (missing != null)
        {
            throw new InvalidOperationException($"The hero '{GameObject.Name}' has no {missing}.");
        }
    }

    // The hero's frame, in this order: the return to running, the lane change, the rise, the bounce back
    // and the balloon; then, in play, the bounds of the world.
    protected override void Update()
    {
        var s = State;
        if (s.onlyShowMenu > 0 || Modules.statusGame == StatusGame.stop)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var movement = Movement;
        movement.ReturnRunBasic();
        movement.RunMoveHero(dt);
        Jump.RunJumpHero(dt);
        Crash.RunBackHero(dt);
        if (Modules.statusGame == StatusGame.flyScene)
        {
            s.powerUpHook?.RunBalloon();
        }

        s.WakeBody();
        if (Modules.statusGame == StatusGame.play)
        {
            movement.CheckBounds();
        }
    }

    /// <summary>Puts the hero on lane 0, running.</summary>
    public void ReStart() => Movement.ReStart();

    /// <summary>Marks the lane change, the jump and the bounce back finished and not running.</summary>
    public void ResetStatus() => State.ResetStatus();

    public void SetStatusRun() => State.statusHero = StatusHero.run;

    public void ResetItemUse() => State.powerUpHook?.ResetItemUse();

    /// <summary>A timer panel closed: its power-up ends.</summary>
    public void RemovePowerUp(TypeItems kind) => State.powerUpHook?.RemovePowerUp(kind);

    public Vector3 GetOldPoint() => State.oldPointBefore;

    private static T Need<T>(T? part) where T : HeroPart =>
        part ?? throw new InvalidOperationException($"The hero has no {typeof(T).Name}.");
}
