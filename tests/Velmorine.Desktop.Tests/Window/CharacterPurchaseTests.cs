using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>A character bought in the real window with the mouse stays bought, and the next launch runs with it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterPurchaseTests(XDisplay display) : IDisposable
{
    // Game time at which the relaunched run is photographed: the menu is up about seven and a half
    // seconds in, the tap and the intro follow, and the first seconds of the run come after.
    private const string RunSeconds = "14";

    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-buy-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Buying_the_second_character_by_mouse_stores_it_and_the_next_launch_runs_with_it()
    {
        string profile = Path.Combine(folder, "profile");
        using (var game = new GameWorld(profileDirectory: profile))
        {
            game.RunToMenu();
            Modules.totalCoin = 12_000;
            Modules.SaveCoin();

            // Rated already: the third launch's offer of a rating would take the tap meant for the menu.
            Modules.clickRate = 1;
            Modules.SaveRateGame();
        }

        var at = Places.Lay();
        var menu = MenuOnScreen.Lay();

        // Bought through the window: the menu's character button, the thumbnail, the price button.
        var bought = GameProcess.Run(["--profile-dir", profile], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu");
            x.Click(d, window, at.HeroButton);
            x.WaitFor(window, image => ScreenPixels.CountNear(image, at.Back, at.BackColour) > 2000, "the character page");
            x.WaitFor(window, image => ScreenPixels.CountNear(image, at.ThumbRect, at.ThumbColour) > 200, "the second character's thumbnail");
            x.Click(d, window, at.Thumb);
            x.WaitFor(window, image => ScreenPixels.CountNear(image, at.BuyRect, at.PriceFace) > 2000, "the price on the button");
            x.Click(d, window, at.Buy);
            x.WaitFor(window, image => ScreenPixels.CountNear(image, at.BuyRect, at.PriceFace) < 200, "the button no longer asking a price");
            x.Close(window);
        });
        Assert.True(bought.ExitCode == 0, bought.ToString());

        using (var game = new GameWorld(profileDirectory: profile))
        {
            Assert.Equal("001;002", SaveLoadData.LoadData("SaveHeroUnlock", true));
            Assert.Equal("002", SaveLoadData.LoadData("SaveBodyHero", true));
            Assert.Equal(12_000 - 10_000, Modules.totalCoin);
        }

        // The next launch's run, beside a run of a profile that never bought: the teal of the second
        // character's jacket fills the runner instead of the first character's red.
        var withStela = RunShot(profile, "bought.png", menu);
        var withDax = RunShot(Path.Combine(folder, "fresh"), "fresh.png", menu);
        int tealBought = Count(withStela, IsTeal), tealFresh = Count(withDax, IsTeal);
        int redBought = Count(withStela, IsShirtRed), redFresh = Count(withDax, IsShirtRed);
        Assert.True(tealBought > 300 && tealBought > 4 * tealFresh, $"teal: {tealBought} bought, {tealFresh} fresh");
        Assert.True(redFresh > 300 && redFresh > 4 * redBought, $"red: {redBought} bought, {redFresh} fresh");
    }

    private ImageResult RunShot(string profile, string name, MenuOnScreen menu)
    {
        string shot = Path.Combine(folder, name);
        var run = GameProcess.Run(["--profile-dir", profile, "--seed", "3", "--capture", shot, "--capture-after", RunSeconds], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu");
            x.Click(d, window, menu.ButtonCentre);
        });
        Assert.True(run.ExitCode == 0, run.ToString());
        using var stream = File.OpenRead(shot);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    // The runner's back and arms, below its head, in the middle of the track seen from behind.
    private static int Count(ImageResult image, Func<int, int, int, bool> kind)
    {
        int count = 0;
        for (int y = image.Height * 64 / 100; y < image.Height * 72 / 100; y++)
        {
            for (int x = image.Width * 38 / 100; x < image.Width * 62 / 100; x++)
            {
                int i = ((y * image.Width) + x) * 4;
                count += kind(image.Data[i], image.Data[i + 1], image.Data[i + 2]) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool IsTeal(int r, int g, int b) => g > r + 50 && b > r + 40 && Math.Abs(g - b) < 45;

    private static bool IsShirtRed(int r, int g, int b) => r > 120 && r > g + 90 && r > b + 80;

    /// <summary>Where the character page's buttons stand in a 540 × 960 window, as the headless game lays them out.</summary>
    private sealed class Places
    {
        public Vector2 HeroButton { get; private init; }

        public Vector2 Thumb { get; private init; }

        public UIRectangle ThumbRect { get; private init; }

        public Rgba ThumbColour { get; private init; }

        public Vector2 Buy { get; private init; }

        public UIRectangle BuyRect { get; private init; }

        public Rgba PriceFace { get; private init; }

        public UIRectangle Back { get; private init; }

        public Rgba BackColour { get; private init; }

        public static Places Lay()
        {
            using var game = new GameWorld();
            game.RunToMenu();
            var heroButton = game.Find("ButtonHero").GetComponent<UIRect>()!.GetScreenRectTopLeft().Center;
            game.Page.ButtonHeroClick();
            game.Host.RunSeconds(0.5f);
            var page = Modules.containHeroConstruct!;
            var thumb = Rect(page, "ThumbHero002");
            var face = Rect(page, "ThumbHero002").GameObject.Transform.Find("Face")!.GameObject.GetComponent<UIImage>()!.Color;
            var buy = Rect(page, "ButtonCoinHero");

            // The price's green, as the button shows it once the second character is picked.
            var pageComponent = page.GetComponent<Velmorine.Game.Economy.Characters.PageConstructHero>()!;
            pageComponent.ButtonHeroClick("002");
            var priceFace = buy.GameObject.Transform.Find("Face")!.GameObject.GetComponent<UIImage>()!.Color;
            var back = Rect(page, "Background");
            return new Places
            {
                HeroButton = heroButton,
                Thumb = thumb.GetScreenRectTopLeft().Center,
                ThumbRect = thumb.GetScreenRectTopLeft(),
                ThumbColour = face,
                Buy = buy.GetScreenRectTopLeft().Center,
                BuyRect = buy.GetScreenRectTopLeft(),
                PriceFace = priceFace,
                Back = new UIRectangle(0f, 790f, 540f, 60f),
                BackColour = back.GameObject.GetComponent<UIImage>()!.Color,
            };
        }

        private static UIRect Rect(Velmorine.Engine.Scene.GameObject page, string name) =>
            page.Transform.FindDeep(name)!.GameObject.GetComponent<UIRect>()!;
    }
}
