namespace Velmorine.Game.Sound.Synth;

/// <summary>A note of a tune: its pitch, the step it starts on and how many steps it is held.</summary>
/// <param name="Frequency">Pitch in hertz.</param>
/// <param name="Step">Step the note starts on.</param>
/// <param name="Steps">Steps the note is held (one or more).</param>
public readonly record struct NoteEvent(float Frequency, int Step, int Steps);
