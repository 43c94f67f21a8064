/*
 * Plays the shop in a separate game process and judges what it draws by counting pixels close to
 * palette colours. The purchase test writes a profile in this process, works out widget positions
 * from a headless layout, clicks them in the real window, and then loads the profile again to see
 * what was kept. The screenshot test lets the game capture a picture of each scene and language
 * and counts colours in that. Modules holds static state that the profile setup, the headless
 * layout and the final check all use, so these steps must run one after another.
 */
using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The shop in the real window: a magnet level bought with the mouse is in the profile the next launch
/// reads; and the shop's two tabs and a run with its boost buttons as the window draws them in English,
/// Japanese and Arabic.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets an empty folder and no
    /// profile carries over between them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-shop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_magnet_level_bought_with_the_mouse_costs_500_coins_and_is_there_at_the_next_launch()
    {
        string profile = Path.Combine(folder, "profile");
        // Saving has to happen inside the launch, while the session on this profile is open; the
        // window's process then reads the 5000 coins from disk.
        Launch(profile, () =>
        {
            Modules.totalCoin = 5000;
            Modules.SaveCoin();
        });
        var shop = ShopOnScreen.Lay();
        var menu = MenuOnScreen.Lay();

        var run = GameProcess.Run(["--profile-dir", profile], display.Name, timeoutSeconds: 180, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu");
            x.Click(d, window, shop.MenuButton);
            // The upgrades' tab is deep amber while the items' tab is chosen, so this shows both
            // that the shop is open and that the next click has something to change. A quarter of
            // the area leaves room for the tab's label and edges.
            x.WaitFor(window, image => shop.Tab(image, UiPalette.AccentShopDeep) > shop.TabArea / 4, "the shop on its items' tab", describe: Describe);
            x.Click(d, window, shop.UpgradesTab.Center);
            x.WaitFor(window, image => shop.Tab(image, UiPalette.AccentShop) > shop.TabArea / 4, "the upgrades' tab chosen", describe: Describe);
            // Below a quarter before the purchase and above half after it: the gap keeps a few
            // stray amber pixels from passing as a bought level.
            Assert.True(shop.Step(x.Grab(window)!) < shop.StepArea / 4, "the magnet's first level is lit before it was bought");
            x.Click(d, window, shop.MagnetBuy);
            x.WaitFor(window, image => shop.Step(image) > shop.StepArea / 2, "the magnet's first level lit after the click", describe: Describe);
            x.Close(window);
        });
        Assert.True(run.ExitCode == 0, run.ToString());

        Launch(profile, () =>
        {
            Assert.Equal((4500, 1), (Modules.totalCoin, Modules.levelUpgradeMagnet));
            // The stored strings are compared as well as the loaded fields: 5000 coins less the
            // price of 500 leaves 4500, at level 1.
            Assert.Equal(("4500", "1"), (SaveLoadData.LoadData("SaveCoin", true), SaveLoadData.LoadData("SaveLevelMagnet", true)));
        });

        // WaitFor calls this only when it times out, to put the last picture's counts into the
        // failure message.
        string Describe(ImageResult image) => $"{shop.Tab(image, UiPalette.AccentShopDeep)} deep and {shop.Tab(image, UiPalette.AccentShop)} bright tab pixels of {shop.TabArea}, {shop.Step(image)} lit step pixels of {shop.StepArea}";
    }

    /// <summary>
    /// Three languages times three scenes give nine cases, each with its own game process.
    /// </summary>
    public static TheoryData<string, string> Shots()
    {
        var shots = new TheoryData<string, string>();
        foreach (string lang in new[] { "EN", "JP", "SA" })
        {
            foreach (string scene in new[] { "PreviewShop", "PreviewShopUpgrades", "PreviewBoosts" })
            {
                shots.Add(scene, lang);
            }
        }

        return shots;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_shop_s_tabs_and_a_run_with_boost_buttons_draw_in_the_window(string scene, string lang)
    {
        string shot = Path.Combine(folder, $"{scene}-{lang}.png");
        var run = GameProcess.Run(["--scene", scene, "--lang", lang, "--seed", "1", "--profile-dir", Path.Combine(folder, "profile-" + lang), "--capture", shot, "--capture-after", "3"], display.Name);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        ImageResult image;
        using (var stream = File.OpenRead(shot))
        {
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }

        var whole = new UIRectangle(0f, 0f, image.Width, image.Height);
        if (scene == "PreviewBoosts")
        {
            // The two boost buttons' gold count badges at the bottom left.
            var corner = new UIRectangle(0f, image.Height * 0.55f, image.Width * 0.3f, image.Height * 0.45f);
            // In a 540 × 960 picture the corner spans x 0 to 162 and y 528 to 960, which keeps
            // gold drawn elsewhere out of the count.
            Assert.True(ScreenPixels.CountNear(image, corner, UiPalette.Gold) > 1500, "no boost buttons in the run");
        }
        else
        {
            // The chosen tab's amber, and the green of the buy buttons, one per row.
            Assert.True(ScreenPixels.CountNear(image, whole, UiPalette.AccentShop) > 8000, "no chosen tab");
            // This is one total over the whole picture, 20,000 pixels, reckoned as four rows of
            // 5,000.
            Assert.True(ScreenPixels.CountNear(image, whole, UiPalette.Go) > 4 * 5000, "not every row shows its buy button");
        }
    }

    // One launch of the game on the profile in this process: the profile loads, then the check runs.
    private static void Launch(string profile, Action check)
    {
        try
        {
            // The session is disposed on leaving the try block, before the finally block resets
            // Modules, and also when the check throws.
            using var session = GameSetup.Start(new CommandLineOptions { Headless = true, ProfileDirectory = profile });
            check();
        }
        finally
        {
            // Static values outlive the session. Without the reset, a later launch could find
            // coins left in memory instead of those read from the profile.
            Modules.ResetToInitialValues();
        }
    }

    /// <summary>Where the shop's widgets stand in a 540 × 960 window, as the headless game lays them out.</summary>
    private sealed class ShopOnScreen
    {
        public Vector2 MenuButton { get; private set; }

        public UIRectangle UpgradesTab { get; private set; }

        public Vector2 MagnetBuy { get; private set; }

        public UIRectangle FirstMagnetStep { get; private set; }

        /// <summary>
        /// Fractions of a pixel are dropped; the tests set their thresholds as shares of this area.
        /// </summary>
        public int TabArea => (int)(UpgradesTab.Width * UpgradesTab.Height);

        public int StepArea => (int)(FirstMagnetStep.Width * FirstMagnetStep.Height);

        /// <summary>
        /// Walks the headless game from the menu to the upgrades' tab, reading each widget once its
        /// screen is open. The order matters: the magnet's row is measured only after the tab is
        /// tapped and three frames have run. Tap takes ScreenCenter, while the window's mouse needs
        /// positions from the top left, so the button and the tab are read both ways.
        /// </summary>
        public static ShopOnScreen Lay()
        {
            using var layout = new GameWorld();
            layout.RunToMenu();
            var on = new ShopOnScreen();
            var button = layout.Find("ButtonShop").GetComponent<UIRect>()!;
            on.MenuButton = button.GetScreenRectTopLeft().Center;
            layout.Host.Tap(button.ScreenCenter);
            layout.Host.RunFrames(3);
            var shop = Modules.containShopItem!;
            Assert.True(shop.ActiveInHierarchy, "the menu's shop button did not open the shop");
            var tab = Rect(shop, "TabUpgrades");
            on.UpgradesTab = tab.GetScreenRectTopLeft();
            layout.Host.Tap(tab.ScreenCenter);
            layout.Host.RunFrames(3);
            var magnet = shop.Transform.FindDeep("Upgrade2")!;
            on.MagnetBuy = magnet.FindDeep("ButtonBuy")!.GameObject.GetComponent<UIRect>()!.GetScreenRectTopLeft().Center;
            // The first child of the progress box is the step that lights up at level 1.
            on.FirstMagnetStep = magnet.FindDeep("ProgressBox")!.GetChild(0).GameObject.GetComponent<UIRect>()!.GetScreenRectTopLeft();
            return on;
        }

        /// <summary>
        /// Always counts inside the upgrades' tab, whichever tab is chosen; the colour passed in
        /// tells the two states apart.
        /// </summary>
        public int Tab(ImageResult image, Engine.Rendering.Rgba colour) => ScreenPixels.CountNear(image, UpgradesTab, colour);

        public int Step(ImageResult image) => ScreenPixels.CountNear(image, FirstMagnetStep, UiPalette.AccentShop);

        private static UIRect Rect(GameObject root, string name) => root.Transform.FindDeep(name)!.GameObject.GetComponent<UIRect>()!;
    }
}
