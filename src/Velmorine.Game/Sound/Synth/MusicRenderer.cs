namespace Velmorine.Game.Sound.Synth;

/// <summary>
/// Renders a music loop so that it repeats without a seam: whatever rings past the loop's end (releases,
/// cymbal tails, echoes) is folded back onto its start, exactly as it would sound on the next lap.
/// </summary>
public static class MusicRenderer
{
    /// <summary>Renders the loop, matched to its loudness and limited.</summary>
    public static float[] Render(MusicDefinition music)
    {
        ArgumentNullException.ThrowIfNull(music);
        int sampleRate = VoiceRenderer.SampleRate;
        double stepSamples = music.StepSeconds * sampleRate;
        int loop = (int)Math.Round(music.TotalSteps * stepSamples);
        int tail = TailSamples(music, loop);
        var buffer = new float[loop + tail];

        for (int p = 0; p < music.Parts.Count; p++)
        {
            var part = music.Parts[p];
            for (int n = 0; n < part.Notes.Count; n++)
            {
                var note = part.Notes[n];
                int offset = (int)Math.Round(note.Step * stepSamples);
                float gate = (float)(note.Steps * music.StepSeconds) * part.Hold;
                VoiceRenderer.AddNote(part.Voice, note.Frequency, gate, 1f, buffer, offset, (uint)((p * 7919) + n));
            }
        }

        AddDrums(music, buffer, stepSamples);
        var result = new float[loop];
        Array.Copy(buffer, result, loop);
        for (int i = loop; i < buffer.Length; i++)
        {
            result[(i - loop) % loop] += buffer[i];
        }

        music.Echo?.ApplyCircular(result, sampleRate);
        Dynamics.MatchLoudness(result, music.Loudness, sampleRate);
        return result;
    }

    private static void AddDrums(MusicDefinition music, float[] buffer, double stepSamples)
    {
        var pieces = new Dictionary<char, float[]>(music.Kit.Count);
        foreach (var (key, layers) in music.Kit)
        {
            float seconds = 0f;
            for (int i = 0; i < layers.Count; i++)
            {
                seconds = MathF.Max(seconds, layers[i].EndSeconds);
            }

            pieces[key] = EffectRenderer.RenderRaw(layers, seconds);
        }

        for (int h = 0; h < music.Hits.Count; h++)
        {
            var hit = music.Hits[h];
            var piece = pieces[hit.Piece];
            int offset = (int)Math.Round(hit.Step * stepSamples);
            int count = Math.Min(piece.Length, buffer.Length - offset);
            for (int i = 0; i < count; i++)
            {
                buffer[offset + i] += piece[i] * hit.Velocity;
            }
        }
    }

    // Samples past the loop's end that still ring: the latest note or hit end, releases included.
    private static int TailSamples(MusicDefinition music, int loop)
    {
        double end = 0;
        for (int p = 0; p < music.Parts.Count; p++)
        {
            var part = music.Parts[p];
            for (int n = 0; n < part.Notes.Count; n++)
            {
                var note = part.Notes[n];
                end = Math.Max(end, ((note.Step + note.Steps) * music.StepSeconds) + part.Voice.Envelope.Release);
            }
        }

        for (int h = 0; h < music.Hits.Count; h++)
        {
            var layers = music.Kit[music.Hits[h].Piece];
            for (int i = 0; i < layers.Count; i++)
            {
                end = Math.Max(end, (music.Hits[h].Step * music.StepSeconds) + layers[i].EndSeconds);
            }
        }

        int endSamples = (int)Math.Ceiling((end + 0.01) * VoiceRenderer.SampleRate);
        return Math.Max(0, endSamples - loop);
    }
}
