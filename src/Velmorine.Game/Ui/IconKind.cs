/*
 * Lists keys for drawn pictures; values count up from 0, so inserting one renumbers those after
 * it.
 */
namespace Velmorine.Game.Ui;

/// <summary>The pictures the interface draws itself.</summary>
public enum IconKind
{
    Coin,
    Key,
    Hoverboard,
    HeadStart,
    ScoreBooster,
    Sneakers,
    Magnet,
    Jetpack,
    Multiplier,
    Hoverbike,
    Pause,
    Play,
    Home,
    MysteryBox,
    Star,
    Arrow,
    Glow,
    Burst,
    Gift,
    Close,
    Plus,
    Bag,
}
