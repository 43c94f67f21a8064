namespace Velmorine.Game.Contracts;

/// <summary>What a continue asks of the hero controller on <c>Modules.mainCharacter</c>.</summary>
public interface IRunHero
{
    /// <summary>Drops every active power-up and its models.</summary>
    void ResetItemUse();

    /// <summary>Starts running again on the hero's lane.</summary>
    void ReStart();

    /// <summary>Sets the hero's action state to running.</summary>
    void SetStatusRun();
}
