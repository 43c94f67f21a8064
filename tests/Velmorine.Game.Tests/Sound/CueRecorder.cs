using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game.Sound;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Sound;

/// <summary>
/// A sound backend that writes down every start, installed into a scene that is already built: every clip
/// field gets a short clip named after the field, and the effect pool gets real players.
/// </summary>
internal sealed class CueRecorder : ISoundBackend
{
    private CueRecorder(World world)
    {
        world.Audio.Backend = this;
        for (int i = 0; i < Modules.ClipFieldNames.Length; i++)
        {
            string field = Modules.ClipFieldNames[i];
            Assert.True(Modules.SetClip(field, new AudioClip(field, new float[2205])));
        }

        Modules.audioSource = SoundStartup.CreatePool(world, 4, 1f);
        Modules.world = world;
    }

    public List<(string Clip, bool Loop, float Pitch, GameObject Owner)> Plays { get; } = [];

    public bool IsAudible => false;

    public static CueRecorder Install(World world) => new(world);

    public bool Played(string field, bool loop) => Plays.Exists(p => p.Clip == field && p.Loop == loop);

    public void Play(AudioSource player) => Plays.Add((player.Clip?.Name ?? "-", player.Loop, player.Pitch, player.GameObject));

    public void Stop(AudioSource player)
    {
    }

    public void Apply(AudioSource player)
    {
    }

    public void Release(AudioSource player)
    {
    }
}
