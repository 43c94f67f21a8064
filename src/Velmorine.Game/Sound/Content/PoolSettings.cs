namespace Velmorine.Game.Sound.Content;

/// <summary>The shared pool of effect players: how many, and how loud each plays.</summary>
/// <param name="Players">Number of players.</param>
/// <param name="Volume">Each player's volume (0 … 1).</param>
public readonly record struct PoolSettings(int Players, float Volume);
