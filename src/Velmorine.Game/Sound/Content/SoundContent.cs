using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>Everything the sound folder describes: the effects, the music loops, the pool and which clip fills which field.</summary>
public sealed class SoundContent
{
    /// <summary>Every effect and jingle, in file order.</summary>
    public required IReadOnlyList<EffectDefinition> Effects { get; init; }

    /// <summary>Every music loop.</summary>
    public required IReadOnlyList<MusicDefinition> Music { get; init; }

    /// <summary>The effect pool.</summary>
    public PoolSettings Pool { get; init; }

    /// <summary>The game's clip fields and the sound each one holds.</summary>
    public required IReadOnlyDictionary<string, string> Clips { get; init; }

    /// <summary>Clips that objects of the scenes own (the horn, the pickup effects, the race result), by their role.</summary>
    public required IReadOnlyDictionary<string, string> SceneClips { get; init; }
}
