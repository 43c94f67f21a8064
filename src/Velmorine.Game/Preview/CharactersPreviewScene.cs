using Velmorine.Engine.Scene;
using Velmorine.Game.Economy.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene with the character page opened over its menu as soon as the menu is up, on its
/// characters tab or its boards tab, for looking at the page on its own. The desktop program opens them by name.
/// </summary>
public static class CharactersPreviewScene
{
    public const string CharactersName = "PreviewCharacters";
    public const string BoardsName = "PreviewHoverboards";

    /// <summary>The page on its characters tab.</summary>
    public static void BuildCharacters(World world, TrackContent track) => Build(world, track, boards: false);

    /// <summary>The page on its boards tab.</summary>
    public static void BuildBoards(World world, TrackContent track) => Build(world, track, boards: true);

    private static void Build(World world, TrackContent track, bool boards)
    {
        ArgumentNullException.ThrowIfNull(world);
        VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewOpenCharacters").AddComponent(new OpenOnMenu { boards = boards });
    }

    private sealed class OpenOnMenu : Component
    {
        public bool boards;

        protected override void Update()
        {
            if (Modules.statusGame != StatusGame.menu || Modules.containMainGame is not { ActiveInHierarchy: true } menu
                || Modules.containHeroConstruct is not { } page)
            {
                return;
            }

            page.SetActive(true);
            menu.SetActive(false);
            var characters = page.GetComponent<PageConstructHero>()!;
            characters.CallStart();
            if (boards)
            {
                characters.ButtonBuySkisClick(false);
            }

            GameObject.SetActive(false);
        }
    }
}
