using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;

namespace Velmorine.Game.Sound;

/// <summary>
/// Every sound of the game goes through here: one-shot effects on a shared pool of players (coins with their
/// rising pitch, at most one coin sound per 0.1 s) and looping music on an object's own player.
/// </summary>
public static partial class SoundPlayback
{
    /// <summary>The effect pool, created once at start-up.</summary>
    public static List<AudioSource> audioSource = new(8);

    /// <summary>Music switch: 1 on, 0 off; also the music's volume.</summary>
    public static int volumeBackground = 1;

    /// <summary>Effects switch: effects play only while it is 1 or more.</summary>
    public static int volumeAction = 1;

    /// <summary>Pitch of the first coin sound of a series.</summary>
    public static float minPitchCoin = 0.75f;

    /// <summary>Highest coin pitch.</summary>
    public static float maxPitchCoin = 0.95f;

    /// <summary>Pitch step between coin sounds of one series.</summary>
    public static float numChangePith = 0.04f;

    /// <summary>Pitch of the current coin series.</summary>
    public static float pitchCoin = 0.95f;

    /// <summary>Game-clock time of the last accepted coin request; 0 means none yet.</summary>
    public static float oldTime;

    /// <summary>Game-clock time at which the last coin sound started.</summary>
    public static float oldTimePlayCoin;

    /// <summary>The game clock the coin rule reads (the world's clock; it stands still while time is stopped).</summary>
    public static GameClock? gameClock;

    private const float CoinMinInterval = 0.1f;
    private const float CoinSeriesGap = 0.5f;

    private static float Now => gameClock?.Time ?? 0f;

    /// <summary>Plays a one-shot effect; <paramref name="typeCoin"/> marks a coin pickup.</summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin)
    {
        if (audio == null || volumeAction < 1)
        {
            return;
        }

        float now = Now;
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

    /// <summary>The run reset's part: the first coin of the next run starts a new series.</summary>
    public static void ResetRun()
    {
        pitchCoin = 0.95f;
        oldTime = 0f;
    }

    /// <summary>Back to the start-up values (no pool, no clock, no clips).</summary>
    public static void ResetAll()
    {
        audioSource = new List<AudioSource>(8);
        volumeBackground = 1;
        volumeAction = 1;
        minPitchCoin = 0.75f;
        maxPitchCoin = 0.95f;
        numChangePith = 0.04f;
        pitchCoin = 0.95f;
        oldTime = 0f;
        oldTimePlayCoin = 0f;
        gameClock = null;
        ClearClips();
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
