namespace Velmorine.Game.Contracts;

/// <summary>What a closing timer panel asks of the hero: end the timed power-up it counted.</summary>
public interface IPowerUpHolder
{
    /// <summary>Ends the sneakers, magnet, multiplier or hoverboard.</summary>
    void RemovePowerUp(TypeItems kind);
}
