namespace Velmorine.Engine.Audio;

/// <summary>The world's sound players and the backend that plays them.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> players = new(32);

    /// <summary>The backend; silent until the host installs one.</summary>
    public ISoundBackend Backend { get; set; } = new SilentSoundBackend();

    /// <summary>Every live player.</summary>
    public IReadOnlyList<AudioSource> Players => players;

    internal void Add(AudioSource player) => players.Add(player);

    internal void BeginFrame(float unscaledDelta)
    {
        for (int i = 0; i < players.Count; i++)
        {
            players[i].Advance(unscaledDelta);
        }
    }

    internal void RemoveDestroyed() => players.RemoveAll(static p => p.IsDestroyed);
}
