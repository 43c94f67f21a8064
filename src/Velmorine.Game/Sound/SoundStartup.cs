using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Sound;

/// <summary>Hands the rendered clips and a fresh effect pool to the sound playback of a world.</summary>
public static class SoundStartup
{
    /// <summary>Name of the object that carries the effect pool.</summary>
    public const string PoolObjectName = "SoundPool";

    /// <summary>
    /// Creates the pool (kept across scene loads) and fills the shared clip fields; the coin rule reads the
    /// clock of <see cref="Modules.world"/>. Returns the pool's object.
    /// </summary>
    public static GameObject Install(World world, SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(library);
        var settings = library.Content.Pool;
        var pool = CreatePool(world, settings.Players, settings.Volume);
        Modules.audioSource = pool;
        foreach (var (field, sound) in library.Content.Clips)
        {
            Modules.SetClip(field, library.Get(sound));
        }

        return pool[0].Transform.Parent!.GameObject;
    }

    /// <summary>Creates <paramref name="players"/> effect players at <paramref name="volume"/> under one object that survives scene loads.</summary>
    public static List<AudioSource> CreatePool(World world, int players, float volume)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(players);
        var root = world.CreateObject(PoolObjectName);
        world.DontDestroyOnLoad(root);
        var list = new List<AudioSource>(players);
        for (int i = 0; i < players; i++)
        {
            var player = world.CreateObject($"Player{i}", root.Transform).AddComponent<AudioSource>();
            player.Volume = volume;
            list.Add(player);
        }

        return list;
    }
}
