using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

// Every sound of the game goes through here: one-shot effects on the shared pool of players (coins with
// their rising pitch, at most one coin sound per 0.1 s) and looping music on an object's own player.
// The coin rule reads the world's game clock, so it stands still while time is stopped.
public static partial class Modules
{
    private const float CoinMinInterval = 0.1f;
    private const float CoinSeriesGap = 0.5f;

    /// <summary>Plays a one-shot effect; <paramref name="typeCoin"/> marks a coin pickup.</summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin)
    {
        if (audio == null || volumeAction < 1)
        {
            return;
        }

        float now = world?.Time.Time ?? 0f;
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < CoinMinInterval)
            {
                return;
            }

            if (oldTime != 0f && now - oldTime < CoinSeriesGap)
            {
                oldTime = now;
                pitchCoin += numChangePith;
                if (pitchCoin > maxPitchCoin)
                {
                    pitchCoin = maxPitchCoin;
                }
            }
            else
            {
                oldTime = now;
                pitchCoin = minPitchCoin;
            }
        }

        var player = ChoosePlayer();
        if (player == null)
        {
            return;
        }

        player.Clip = audio;
        if (typeCoin)
        {
            player.Pitch = pitchCoin;
            oldTimePlayCoin = now;
        }
        else
        {
            player.Pitch = 1f;
        }

        player.Play();
    }

    /// <summary>Plays looping music on the player of <paramref name="tran"/>, adding one if it has none.</summary>
    public static void PlayAudioClipLoop(AudioClip? audio, GameObject? tran)
    {
        if (tran == null || tran.IsDestroyed)
        {
            return;
        }

        var player = tran.GetComponent<AudioSource>() ?? tran.AddComponent<AudioSource>();
        player.Clip = audio;
        player.Volume = volumeBackground;
        player.Loop = true;

        // Stopping first makes a missing clip silence the old music instead of leaving it running.
        player.Stop();
        player.Play();
    }

    private static AudioSource? ChoosePlayer()
    {
        var pool = audioSource;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsPlaying)
            {
                return pool[i];
            }
        }

        return pool.Count > 0 ? pool[0] : null;
    }
}
