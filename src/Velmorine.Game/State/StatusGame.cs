namespace Velmorine.Game.State;

/// <summary>The game's state machine, held in <see cref="Modules.statusGame"/>.</summary>
public enum StatusGame
{
    /// <summary>Main menu over the idle scenery.</summary>
    menu = 0,

    /// <summary>Tap-to-play intro: hero and chaser walk to their start points.</summary>
    start = 1,

    /// <summary>A run in progress.</summary>
    play = 2,

    /// <summary>Declared only: pausing stops time instead.</summary>
    pause = 3,

    /// <summary>A balloon ride.</summary>
    flyScene = 4,

    /// <summary>The hero crashed or the run ended; the menu scene must be rebuilt before the next run.</summary>
    over = 5,

    /// <summary>A bonus road.</summary>
    bonusEffect = 6,

    /// <summary>Everything frozen; the hero stands idle.</summary>
    stop = 7,
}
