using Velmorine.Engine.Input;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.Economy.Characters;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;

namespace Velmorine.Game.Autoplay;

// Now and then, back on the menu after a run, the bot visits the character page: it opens one of the
// two tabs, buys something it can afford or else takes something it owns, and goes back to the menu.
public sealed partial class AutoplayBot
{
    /// <summary>In how many of a hundred returns to the menu the bot visits the character page.</summary>
    public int CharacterVisitPercent { get; init; } = 35;

    /// <summary>In how many of a hundred visits that could buy something the bot takes an owned one instead.</summary>
    public int TakeOwnedPercent { get; init; } = 30;

    /// <summary>Characters and boards the bot bought, and owned ones it put into use.</summary>
    public int Bought { get; private set; }

    public int Taken { get; private set; }

    /// <summary>Every purchase and choice the bot made on the character page, in order ("buy hero 003", "take board 002").</summary>
    public IReadOnlyList<string> CharacterChoices => characterChoices;

    private readonly List<string> characterChoices = [];

    // Drawn from a source of their own, so visits leave the draws that shape the runs as they were.
    private GameRandom? visitRandom;
    private int decidedAfterRun = -1;
    private int visitStep;
    private bool visitBoards;
    private bool visitBuys;
    private string visitCode = string.Empty;

    private GameRandom VisitRandom => visitRandom ??= new GameRandom(seedValue * 7919 + 17);

    // True when the bot went to the character page instead of starting the run.
    private bool VisitCharactersFromMenu()
    {
        if (decidedAfterRun == finished.Count || finished.Count == 0 || sinceMenuKey < 0.5f)
        {
            return false;
        }

        decidedAfterRun = finished.Count;
        var page = Modules.containHeroConstruct;
        var main = Modules.containMainGame;
        if (page == null || main == null || !VisitRandom.Chance(CharacterVisitPercent) || !TapButton(main, "ButtonHero"))
        {
            return false;
        }

        visitStep = 0;
        sinceMenuKey = 0f;
        return true;
    }

    // The steps of a visit, half a second or more apart, as a player would take them.
    private void VisitCharacters(GameObject pageObject)
    {
        var page = pageObject.GetComponent<PageConstructHero>();
        if (page == null || sinceMenuKey < 0.5f || page.mesLoadListHero || page.mesLoadListSkis)
        {
            return;
        }

        switch (visitStep)
        {
            case 0:
                visitBoards = VisitRandom.Chance(50);
                if (visitBoards)
                {
                    TapButton(pageObject, "ButtonTabSkis");
                }

                Next();
                break;
            case 1:
                if (PickVisitTarget())
                {
                    TapButton(pageObject, (visitBoards ? "ThumbSkis" : "ThumbHero") + visitCode);
                    Next();
                }
                else
                {
                    visitStep = 3;
                }

                break;
            case 2:
                TapButton(pageObject, visitBoards ? "ButtonCoinSkis" : "ButtonCoinHero");
                if (visitBuys)
                {
                    Bought++;
                }
                else
                {
                    Taken++;
                }

                characterChoices.Add((visitBuys ? "buy " : "take ") + (visitBoards ? "board " : "hero ") + visitCode);
                Next();
                break;
            default:
                PressMenuKey(InputAction.Back);
                visitStep = 0;
                break;
        }
    }

    private void Next()
    {
        visitStep++;
        sinceMenuKey = 0f;
    }

    // What a player reads off the list: the prices of what is not owned, and which owned one is in use.
    private bool PickVisitTarget()
    {
        var templates = visitBoards ? Modules.listSkisUse : Modules.listHeroUse;
        var owned = visitBoards ? Modules.listSkisUnlock : Modules.listHeroUnlock;
        string inUse = visitBoards ? Modules.codeSkisUse : Modules.codeHeroUse;
        var affordable = new List<string>();
        var others = new List<string>();
        foreach (var template in templates)
        {
            string code = template.Name;
            if (!owned.Contains(code))
            {
                float price = visitBoards
                    ? template.GetComponent<SkisController>()?.costSkis ?? float.MaxValue
                    : template.GetComponent<HeroState>()?.costHero ?? float.MaxValue;
                if (price <= Modules.totalCoin)
                {
                    affordable.Add(code);
                }
            }
            else if (code != inUse)
            {
                others.Add(code);
            }
        }

        // Mostly something new while the coins reach it; now and then back to one it owns.
        visitBuys = affordable.Count > 0 && (others.Count == 0 || !VisitRandom.Chance(TakeOwnedPercent));
        var from = visitBuys ? affordable : others;
        if (from.Count == 0)
        {
            return false;
        }

        visitCode = from[VisitRandom.Range(0, from.Count)];
        return true;
    }
}
