namespace Velmorine.Game.Sound.Synth;

/// <summary>A one-shot sound: layers mixed together, an optional echo, and the loudness it is matched to.</summary>
public sealed class EffectDefinition
{
    /// <summary>The clip's name.</summary>
    public required string Name { get; init; }

    /// <summary>Effect or jingle.</summary>
    public SoundKind Kind { get; init; } = SoundKind.Effect;

    /// <summary>Loudness (dBFS, loudest 50 ms as RMS) the clip is matched to.</summary>
    public float Loudness { get; init; } = -16f;

    /// <summary>The layers.</summary>
    public required IReadOnlyList<EffectLayer> Layers { get; init; }

    /// <summary>An echo on the whole effect, or null.</summary>
    public Echo? Echo { get; init; }

    /// <summary>The longest a clip of <paramref name="kind"/> may last, in seconds.</summary>
    public static float MaxSeconds(SoundKind kind) => kind switch
    {
        SoundKind.Effect => 2.5f,
        SoundKind.Jingle => 4f,
        _ => 60f,
    };

    /// <summary>Seconds until the last layer and its echo have faded.</summary>
    public float Seconds
    {
        get
        {
            float end = 0f;
            for (int i = 0; i < Layers.Count; i++)
            {
                end = MathF.Max(end, Layers[i].EndSeconds);
            }

            return end + (Echo?.TailSeconds ?? 0f);
        }
    }
}
