using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Shell;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Preview;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Items;
using Velmorine.Game.Services;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Track.Data;
using Velmorine.Game.Ui;

namespace Velmorine.Game;

/// <summary>The game's entry point: registers its scenes with a world and loads the first one.</summary>
public static class VelmorineGame
{
    /// <summary>Name of the start-up object that survives scene loads.</summary>
    public const string StartupObjectName = "LoadDataGame";

    /// <summary>Registers the scenes and opens the loading screen, which goes on to the game scene.</summary>
    public static void Boot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!ReferenceEquals(Modules.world, world))
        {
            // The game state starts from its initial values, not from the language's zeroes.
            Modules.ResetToInitialValues();
            Modules.Attach(null, world);
        }

        // The content is checked in full before any scene exists: a fault stops the start.
        CheckContent();
        var track = TrackContentLoader.LoadShipped();

        // The game scene's pages need the icons only after the loading screen: they paint meanwhile.
        UiIcons.PaintAllInBackground();
        world.RegisterScene(LoadingScene.Name, w => LoadingScene.Build(w, track));
        world.RegisterScene(MainGameScene.Name, w => BuildGameScene(w, track));
        PreviewScenes.Register(world, track);
        world.LoadSceneNow(LoadingScene.Name);
    }

    /// <summary>The game scene: the city's track on <paramref name="track"/>, the main page, the characters and the run camera.</summary>
    public static PageMainGame BuildGameScene(World world, TrackContent track)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(track);
        MainGameTrack.Build(world, track);
        var page = MainGameScene.Build(world);

        // The characters and the run camera join before the page's first frame rebuilds the menu.
        RunSceneSetup.Install(world, page);
        return page;
    }

    /// <summary>
    /// Reads and checks the content every scene is built from (settings, run tuning, characters, power-up
    /// fittings, mission pickups, daily rewards, shop prices, sounds, the curved world), so that a damaged file stops the start
    /// with its one line before the profile is opened or any scene exists, rather than when a page first needs
    /// it. Each is kept once read.
    /// </summary>
    public static void CheckContent()
    {
        _ = GameSettings.Current;
        _ = AdsSettings.Current;
        _ = ServicesSettings.Current;
        _ = RunTuning.Shipped;
        _ = PowerUpContent.Shipped;
        _ = Missions.MissionContent.Shipped;
        _ = Rewards.RewardsContent.Shipped;
        CharacterContent.Shipped.CheckVoices(GameSounds.Content.Effects.Select(e => e.Name));
        _ = Run.Curved.CurvedWorldTuning.Shipped;
        _ = ShopContent.Shipped;
    }

    /// <summary>
    /// Hands the platform to the game state, runs the start-up routine (the profile is loaded before any
    /// page exists), then boots the scenes.
    /// </summary>
    public static void Boot(World world, Platform platform, int? languageSlot = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(platform);

        // The clips are pure computation and a good part of the start-up time; they render on worker
        // threads while the profile and the texts load, ready for the loading screen that installs them.
        GameSounds.RenderInBackground();
        Modules.ResetToInitialValues();
        Modules.Attach(platform, world);

        // The profile load picks the language slot, so the tables must be there first.
        AllLanguages.Load(Modules.coinBonusInvite);
        AllLanguages.UseDefaultResources();
        Modules.languages = new LanguageSlotTable();
        var startup = world.CreateObject(StartupObjectName);
        world.DontDestroyOnLoad(startup);
        startup.AddComponent(new LoadDataGame());
        startup.AddComponent<EffectsLevelLook>();

        // Right after the profile has loaded, so the first score post already carries the country.
        startup.AddComponent(new Online.GetCountryPlayer());
        ServicesBoot.Start(world, ServicesSettings.Current);
        if (languageSlot is int slot)
        {
            // A language forced for this run (never saved) holds from the loading screen on.
            Modules.indexLanguage = slot;
        }

        Boot(world);
    }

    /// <summary>
    /// Boots on the profile kept in <paramref name="profileDirectory"/>: opens (or creates) its SQLite file
    /// and the install id beside it, then boots as <see cref="Boot(World, Platform, int?)"/>, with the program's
    /// <paramref name="shell"/> when it gives one. The host disposes the returned platform's store when the
    /// program ends.
    /// </summary>
    public static Platform Boot(World world, string profileDirectory, ILocalClock? clock = null, int? languageSlot = null, IAppShell? shell = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(profileDirectory);
        CheckContent();
        var store = SqlitePreferenceStore.Open(profileDirectory);
        var platform = new Platform(store, DeviceInfoFactory.ForProfile(profileDirectory, clock)) { ProfileFolder = profileDirectory };
        if (shell != null)
        {
            // Before the profile loads: the stored window mode goes to the program's shell.
            platform.Shell = shell;
        }

        try
        {
            Boot(world, platform, languageSlot);
        }
        catch
        {
            store.Dispose();
            throw;
        }

        return platform;
    }
}
