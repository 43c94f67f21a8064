namespace Velmorine.Game.Run;

/// <summary>The kinds of coin attraction source, in the order they take precedence.</summary>
public enum TypeMagnet
{
    magnet = 0,
    sneaker = 1,
    hoverboard = 2,
}
