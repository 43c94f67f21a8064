/*
 * Builds a loop in a buffer longer than the loop itself, then folds the surplus back. Render first
 * measures the tail, splits the notes into jobs that run in parallel, adds the drums and sums the
 * finished pieces on the calling thread. Only after the fold do the circular echo and loudness
 * matching run, because both must work on the loop as it will be heard. Note and drum positions
 * are rounded from the same step length, so the two stay aligned.
 */
using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>
/// Renders a music loop so that it repeats without a seam: whatever rings past the loop's end (releases,
/// cymbal tails, echoes) is folded back onto its start, exactly as it would sound on the next lap.
/// </summary>
public static class MusicRenderer
{
    // Notes are rendered in batches of about this many samples, in parallel, each into its own short buffer.
    private const long SamplesPerJob = 300_000;

    /// <summary>Renders the loop, matched to its loudness and limited.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(MusicDefinition music)
    {
        ArgumentNullException.ThrowIfNull(music);
        int sampleRate = VoiceRenderer.SampleRate;
        // Kept fractional: at tempo 120 with 4 steps per beat a step is 5512.5 samples. Each
        // position is rounded from step times this value, so rounding errors do not add up along
        // the loop.
        double stepSamples = music.StepSeconds * sampleRate;
        int loop = (int)Math.Round(music.TotalSteps * stepSamples);
        int tail = TailSamples(music, loop);
        var buffer = new float[loop + tail];

        var jobs = PlanJobs(music, stepSamples);
        var pieces = new (int Start, float[] Samples)[jobs.Count];
        // Each job writes only its own slot of the array, so no lock is needed; the shared buffer
        // is not touched here.
        Parallel.For(0, jobs.Count, j => pieces[j] = RenderJob(music, jobs[j], stepSamples));
        AddDrums(music, buffer, stepSamples);

        // Summed in a fixed order, so the result does not depend on which thread finished first.
        for (int j = 0; j < pieces.Length; j++)
        {
            var (start, samples) = pieces[j];
            int count = Math.Min(samples.Length, buffer.Length - start);
            for (int i = 0; i < count; i++)
            {
                buffer[start + i] += samples[i];
            }
        }

        var result = new float[loop];
        Array.Copy(buffer, result, loop);
        for (int i = loop; i < buffer.Length; i++)
        {
            // The remainder lets a tail longer than the loop wrap more than once: with a loop of
            // 1000 samples, sample 2300 lands on 300.
            result[(i - loop) % loop] += buffer[i];
        }

        music.Echo?.ApplyCircular(result, sampleRate);
        Dynamics.MatchLoudness(result, music.Loudness, sampleRate);
        return result;
    }

    /// <summary>
    /// A run of Count consecutive notes of one part, beginning at index First.
    /// </summary>
    private readonly record struct Job(int Part, int First, int Count);

    /// <summary>
    /// Walks each part's notes in list order and closes a batch once its summed note lengths reach
    /// SamplesPerJob. Batches do not cross parts, since a job has a single voice.
    /// </summary>
    private static List<Job> PlanJobs(MusicDefinition music, double stepSamples)
    {
        var jobs = new List<Job>();
        for (int p = 0; p < music.Parts.Count; p++)
        {
            var part = music.Parts[p];
            int first = 0;
            long work = 0;
            for (int n = 0; n < part.Notes.Count; n++)
            {
                work += VoiceRenderer.NoteSamples(part.Voice, Gate(music, part, part.Notes[n]));
                // The note that reaches the limit still belongs to the batch, and the last note
                // closes whatever is left, so each note lands in exactly one job. Notes of 120,000
                // samples are grouped in threes.
                if (work >= SamplesPerJob || n == part.Notes.Count - 1)
                {
                    jobs.Add(new Job(p, first, n - first + 1));
                    first = n + 1;
                    work = 0;
                }
            }
        }

        return jobs;
    }

    /// <summary>
    /// The first pass finds the span the notes cover, the second renders them into a buffer of just
    /// that size. The returned start tells Render where to add it.
    /// </summary>
    private static (int Start, float[] Samples) RenderJob(MusicDefinition music, Job job, double stepSamples)
    {
        var part = music.Parts[job.Part];
        int start = int.MaxValue;
        int end = 0;
        for (int n = job.First; n < job.First + job.Count; n++)
        {
            var note = part.Notes[n];
            int offset = (int)Math.Round(note.Step * stepSamples);
            start = Math.Min(start, offset);
            // Uses the same length and gate as AddNote will, so no note is cut off at the buffer's
            // end.
            end = Math.Max(end, offset + VoiceRenderer.NoteSamples(part.Voice, Gate(music, part, note)));
        }

        var samples = new float[end - start];
        for (int n = job.First; n < job.First + job.Count; n++)
        {
            var note = part.Notes[n];
            int offset = (int)Math.Round(note.Step * stepSamples) - start;
            // Built from the index within the part, not within the job, so changing the batch size
            // leaves each note's noise as it was.
            uint seed = (uint)((job.Part * 7919) + n);
            VoiceRenderer.AddNote(part.Voice, note.Frequency, Gate(music, part, note), 1f, samples, offset, seed);
        }

        return (start, samples);
    }

    /// <summary>
    /// Seconds the note is held: 4 steps of 0.125 s with a Hold of 0.9 give 0.45 s.
    /// </summary>
    private static float Gate(MusicDefinition music, MusicPart part, NoteEvent note) =>
        (float)(note.Steps * music.StepSeconds) * part.Hold;

    /// <summary>
    /// Renders each kit piece once and adds a scaled copy per hit, so repeated hits of a piece
    /// differ only in velocity.
    /// </summary>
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
                // Counts the full steps without Hold, which for a Hold of at most 1 is no shorter
                // than the real note.
                end = Math.Max(end, ((note.Step + note.Steps) * music.StepSeconds) + part.Voice.Envelope.Release);
            }
        }

        for (int h = 0; h < music.Hits.Count; h++)
        {
            // A hit whose letter is not in the kit throws here, before anything is rendered.
            var layers = music.Kit[music.Hits[h].Piece];
            for (int i = 0; i < layers.Count; i++)
            {
                end = Math.Max(end, (music.Hits[h].Step * music.StepSeconds) + layers[i].EndSeconds);
            }
        }

        // The extra 0.01 s is 441 samples, room for rounded offsets and the spare sample
        // NoteSamples adds.
        int endSamples = (int)Math.Ceiling((end + 0.01) * VoiceRenderer.SampleRate);
        return Math.Max(0, endSamples - loop);
    }
}
