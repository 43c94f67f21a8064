using Velmorine.Engine.Scene;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The shop on its own: the game scene with the shop opened over the menu as soon as the menu is up, on
/// its items' tab or its upgrades' tab; and a run with both boost buttons on screen.
/// </summary>
public static class ShopPreviewScenes
{
    public const string Items = "PreviewShop";
    public const string Upgrades = "PreviewShopUpgrades";
    public const string Boosts = "PreviewBoosts";

    public static void BuildItems(World world, TrackContent track) => BuildShop(world, track, upgrades: false);

    public static void BuildUpgrades(World world, TrackContent track) => BuildShop(world, track, upgrades: true);

    /// <summary>A run with head starts and score boosters in stock: their buttons stand over the run.</summary>
    public static void BuildBoosts(World world, TrackContent track)
    {
        ArgumentNullException.ThrowIfNull(world);
        Modules.gameGuide = "NO";
        Modules.totalHeadStart = 3;
        Modules.totalScoreBooster = 2;
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewStartRun").AddComponent(new StartRun { page = page });
    }

    private static void BuildShop(World world, TrackContent track, bool upgrades)
    {
        ArgumentNullException.ThrowIfNull(world);

        // Some coins, a few levels and some stock, so the rows show what they look like in use.
        Modules.totalCoin = 12500;
        Modules.levelUpgradeMagnet = 3;
        Modules.levelUpgradeRocket = 1;
        Modules.levelUpgradeSkis = 10;
        Modules.totalHeadStart = 4;
        VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewOpenShop").AddComponent(new OpenOnMenu { upgrades = upgrades });
    }

    private sealed class OpenOnMenu : Component
    {
        public bool upgrades;

        protected override void Update()
        {
            if (Modules.statusGame != StatusGame.menu || Modules.containMainGame is not { ActiveInHierarchy: true } menu || Modules.containShopItem is not { } shop)
            {
                return;
            }

            shop.SetActive(true);
            menu.SetActive(false);
            var page = shop.GetComponent<PageShopItems>();
            if (page == null)
            {
                return;
            }

            page.CallStart();
            if (upgrades)
            {
                page.ButtonUpgradesClick();
            }

            // One row open on its detail: the box's among the items, the magnet's among the upgrades.
            page.listRows[upgrades ? ShopStock.Items.Length + ShopStock.UpgradeMagnet : 1].SetOpen(true);

            GameObject.SetActive(false);
        }
    }

    private sealed class StartRun : Component
    {
        public PageMainGame? page;

        protected override void Update()
        {
            if (page != null && Modules.statusGame == StatusGame.menu && page.HasStarted)
            {
                page.ClickPlayGame(false);
                GameObject.SetActive(false);
            }
        }
    }
}
