using Velmorine.Engine.Scene;
using Velmorine.Game.Data;
using Velmorine.Game.Sound.Content;
using Velmorine.Game.State;

namespace Velmorine.Game.Sound;

/// <summary>
/// The game's clips, rendered once per process (rendering takes a noticeable moment), and their hand-over
/// to a world's sound playback before any page plays a sound.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<SoundLibrary> Shared = new(() => SoundLibrary.Render(Content), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly ShippedContent<SoundContent> InFolder = new(SoundContentLoader.RelativeFolder, SoundContentLoader.Load);

    /// <summary>The sound data the clips render from, read (and checked) on first use.</summary>
    public static SoundContent Content => InFolder.Value;

    /// <summary>The rendered clips; the first use renders them.</summary>
    public static SoundLibrary Library => Shared.Value;

    /// <summary>
    /// Reads the sound data here, so that a damaged sound file stops the start with its error on the
    /// caller's thread, then starts rendering the clips on a worker thread, so that the loading screen,
    /// which installs them, finds them done or nearly done instead of rendering them itself.
    /// </summary>
    public static void RenderInBackground()
    {
        _ = Content;
        _ = Task.Run(() => Shared.Value);
    }

    /// <summary>
    /// Gives <paramref name="world"/> its effect pool and fills the clip fields of the game state, unless the
    /// game state already plays through a pool of this world (a second loading screen in the same run).
    /// </summary>
    public static void EnsureInstalled(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var players = Modules.audioSource;
        if (players.Count > 0 && players[0].World == world && !players[0].GameObject.IsDestroyed && Modules.audioTapPlay != null)
        {
            return;
        }

        SoundStartup.Install(world, Library);
    }
}
