using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Data;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>
/// Builds the interface of the game scene: the main game page with its menu and run interface, the run
/// dialogs and the pages after a run, and registers their handles in the game state.
/// </summary>
public static class MainGameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MainGame";

    /// <summary>Length of the tap-to-play animation, whose end starts the intro.</summary>
    public const float TriPlaySeconds = 0.35f;

    /// <summary>Builds everything into <paramref name="world"/> and returns the main game page.</summary>
    public static PageMainGame Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Modules.widgets ??= new UiWidgetWriter();
        LoadTexts();

        // Pages first, so the main page's handles exist when it wakes.
        var page = UiKit.Page(world, "ContainMainGame", 0);
        page.GameObject.SetActive(false);
        page.GameObject.AddComponent(new StateAnimator(PageMachine()));
        page.GameObject.AddComponent<CheckActiveMain>();
        var main = page.GameObject.AddComponent<PageMainGame>();
        main.containUIMenu = MenuLayout.Build(page, main).GameObject;
        UiFadeOut.Attach(main.containUIMenu);
        main.containUIPlay = HudLayout.Build(page, main).GameObject;
        main.containUIPlay.SetActive(false);
        (main.missionsBox, main.challengeBox) = Missions.MissionSetup.Install(world);

        PageLayout.Results(world);
        PageLayout.MysteryBox(world);
        PageLayout.Leaderboards(world);
        Economy.Characters.PageConstructHeroLayout.Create(world);
        ShopLayout.Create(world, ShopContent.Shipped);
        DialogLayout.SaveMe(world);
        var (countdown, number) = DialogLayout.Countdown(world);
        main.mesCountTime = countdown;
        main.mesPauseGame = DialogLayout.Pause(world, countdown, number);
        Text.Settings.SettingsLayout.Install(world, main);
        DialogLayout.BonusFirst(world);
        InstallFreeRewards(world, page, main);
        Rewards.RewardsSetup.Install(world, main);
        Services.Promotion.PromotionLayout.Install(world, main);
        Race.Layout.RaceLayout.Install(world, main, Race.RaceSetup.Install(world));
        Online.LoadListEnemy.Install(world);

        Modules.containMainGame = page.GameObject;
        page.GameObject.SetActive(true);
        return main;
    }

    // The free-keys and free-boards boxes open from a "+" on the menu's key and board counters; the
    // not-enough-keys box waits for the save-me dialog.
    private static void InstallFreeRewards(World world, UIRect page, PageMainGame main)
    {
        AdsBoot.Ensure(world);
        var keyCard = main.textHomeKey?.Rect.ParentRect;
        var skisCard = main.textTotalSkis?.Rect.ParentRect;
        var rewards = FreeRewardsSetup.Install(world, AdsSettings.Current, page.GameObject, main.textHomeKey?.GameObject, main.textTotalSkis?.GameObject,
            keyCard?.Transform, skisCard?.Transform);
        main.getKeysBox = rewards.Keys.GameObject;
        main.getSkisBox = rewards.Skis.GameObject;
        if (keyCard != null)
        {
            FreeRewardsSetup.AddOpenButton(keyCard, rewards.Keys);
        }

        if (skisCard != null)
        {
            FreeRewardsSetup.AddOpenButton(skisCard, rewards.Skis);
        }
    }

    // The resource list loads the tables at start-up; a scene built on its own loads them here.
    private static void LoadTexts()
    {
        if (AllLanguages.IsLoaded || !Directory.Exists(AllLanguages.DefaultFolder))
        {
            return;
        }

        try
        {
            AllLanguages.Load(Modules.coinBonusInvite);
            if (AllLanguages.listFontLangA.Count == 0)
            {
                AllLanguages.UseDefaultResources();
            }
        }
        catch (ContentException e)
        {
            Engine.Diagnostics.EngineLog.Write("Text tables not loaded: " + e.Message);
        }
    }

    private static AnimatorStateMachine PageMachine()
    {
        var play = new AnimationClipBuilder("PagePlay").WithLength(TriPlaySeconds).Event(TriPlaySeconds, "StartMainGame").Build();
        return new StateMachineBuilder("MainGamePage")
            .State("Menu")
            .State("Play", play, next: "Run")
            .State("Run")
            .AnyStateTransition(PageMainGame.TriPlay, "Play", canTransitionToSelf: false)
            .AnyStateTransition(PageMainGame.TriReset, "Menu")
            .Build();
    }
}
