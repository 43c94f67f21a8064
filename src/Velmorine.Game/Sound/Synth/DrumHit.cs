namespace Velmorine.Game.Sound.Synth;

/// <summary>A hit of a drum-kit piece on a step, at a velocity.</summary>
/// <param name="Piece">The kit piece's letter.</param>
/// <param name="Step">The step of the hit.</param>
/// <param name="Velocity">Loudness of the hit (0 … 1).</param>
public readonly record struct DrumHit(char Piece, int Step, float Velocity);
