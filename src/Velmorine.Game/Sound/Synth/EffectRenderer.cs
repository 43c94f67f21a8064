/*
 * Turns a one-shot definition into a finished array of samples. Render sizes a buffer, lets
 * RenderRaw add the layers through VoiceRenderer, then applies echo, loudness matching and
 * trimming, each to the result of the step before. MusicRenderer calls RenderRaw directly for its
 * drum pieces, whose level is matched later with the whole loop.
 */
namespace Velmorine.Game.Sound.Synth;

/// <summary>Renders effects into samples.</summary>
public static class EffectRenderer
{
    private const float SilenceLevel = 0.0005f;
    private const float FadeSeconds = 0.005f;

    /// <summary>Renders the effect, matched to its loudness and limited, with trailing silence trimmed.</summary>
    public static float[] Render(EffectDefinition effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // The length already includes the echo's tail, so the in-place echo below has room to ring
        // out.
        var buffer = RenderRaw(effect.Layers, effect.Seconds);
        effect.Echo?.Apply(buffer, VoiceRenderer.SampleRate);
        Dynamics.MatchLoudness(buffer, effect.Loudness, VoiceRenderer.SampleRate);
        // Trimming comes last because SilenceLevel is measured against the matched level, not the
        // raw mix.
        return TrimAndFade(buffer);
    }

    /// <summary>Mixes the layers at their own gains into a buffer of <paramref name="seconds"/>.</summary>
    public static float[] RenderRaw(IReadOnlyList<EffectLayer> layers, float seconds)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var buffer = new float[(int)MathF.Ceiling(seconds * VoiceRenderer.SampleRate) + 1];
        for (int l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            int start = (int)MathF.Round(layer.Start * VoiceRenderer.SampleRate);
            if (layer.Notes.Count == 0)
            {
                VoiceRenderer.AddNote(layer.Voice, layer.Frequency, layer.Gate, 1f, buffer, start, (uint)l);
                continue;
            }

            for (int n = 0; n < layer.Notes.Count; n++)
            {
                var note = layer.Notes[n];
                int offset = start + (int)MathF.Round(note.Step * layer.Step * VoiceRenderer.SampleRate);
                // Layer and note index together vary the seed: layer 1, note 2 gives 979.
                VoiceRenderer.AddNote(layer.Voice, note.Frequency, note.Steps * layer.Step, 1f, buffer, offset, (uint)((l * 977) + n));
            }
        }

        return buffer;
    }

    private static float[] TrimAndFade(float[] buffer)
    {
        int end = buffer.Length;
        // Stops at one sample, so an all-silent buffer still yields a clip that is not empty.
        while (end > 1 && MathF.Abs(buffer[end - 1]) < SilenceLevel)
        {
            end--;
        }

        // Gives back 88 samples (2 ms) after the last audible one, capped at the buffer.
        end = Math.Min(buffer.Length, end + (VoiceRenderer.SampleRate / 500));
        var clip = end == buffer.Length ? buffer : buffer.AsSpan(0, end).ToArray();
        int fade = Math.Min(clip.Length, (int)(FadeSeconds * VoiceRenderer.SampleRate));
        for (int i = 0; i < fade; i++)
        {
            // Runs backwards from the last sample, which is multiplied by 0, so the clip ends
            // without a click.
            clip[clip.Length - 1 - i] *= i / (float)fade;
        }

        return clip;
    }
}
