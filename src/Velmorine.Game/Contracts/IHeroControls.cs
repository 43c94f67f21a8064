namespace Velmorine.Game.Contracts;

/// <summary>The hero commands the swipes, keys and the double tap call, on <c>Modules.mainCharacter</c>.</summary>
public interface IHeroControls
{
    /// <summary>Changes to the lane on the left; <paramref name="checkMoreMove"/> is true for the first swipe of a touch.</summary>
    void MoveLeft(bool checkMoreMove);

    void MoveRight(bool checkMoreMove);

    /// <summary>Jumps.</summary>
    void MoveUp(bool checkMoreMove);

    /// <summary>Rolls (or drops fast from a jump).</summary>
    void MoveDown(bool checkMoreMove);

    /// <summary>Rides a hoverboard, if one is owned and none is in use.</summary>
    void UseSkis();
}
