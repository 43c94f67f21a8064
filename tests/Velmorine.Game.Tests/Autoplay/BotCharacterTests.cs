using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot visits the character page between runs, by taps, and a seed replays its visits; each plays in a process of its own.</summary>
public sealed class BotCharacterTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Between_runs_the_bot_buys_and_takes_characters_and_boards_and_a_seed_replays_it_all()
    {
        var first = SeparateProcess.Run(output, VisitsOverRuns, 3, 10);
        var second = SeparateProcess.Run(output, VisitsOverRuns, 3, 10);
        var other = SeparateProcess.Run(output, VisitsOverRuns, 4, 10);
        string a = await first;
        Assert.Equal(a, await second);
        Assert.NotEqual(a, await other);
    }

    // Plays the runs on a profile with coins to spend, checks what the visits left in the game state and
    // on the profile, and hands back everything that happened, so two processes can be compared.
    private static string VisitsOverRuns(ITestOutputHelper output, int seed, int runs)
    {
        var game = new TestScene(seed: 1).Launch().SkipTutorial();
        Modules.totalCoin = 15_000;
        game.BuildCity(0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed) { CharacterVisitPercent = 70 };
        AutoplayRunner.Play(game.Host, bot, runs, run => output.WriteLine($"seed {seed} {run} {Modules.codeHeroUse}/{Modules.codeSkisUse}"));
        foreach (var choice in bot.CharacterChoices)
        {
            output.WriteLine(choice);
        }

        // With coins for a few purchases only, it buys while it can and later takes what it owns.
        Assert.True(bot.Bought >= 2 && bot.Taken >= 1, $"bought {bot.Bought}, took {bot.Taken}: {string.Join(", ", bot.CharacterChoices)}");

        // What it bought is owned and saved; what it put into use last is the one the profile holds and
        // the menu shows.
        Assert.True(Modules.listHeroUnlock.Count + Modules.listSkisUnlock.Count >= 2 + bot.Bought);
        Assert.Equal(string.Join(';', Modules.listHeroUnlock), Saved(game, "SaveHeroUnlock", "001"));
        Assert.Equal(string.Join(';', Modules.listSkisUnlock), Saved(game, "SaveSkisUnlock", "001"));
        Assert.Equal(Modules.codeHeroUse, Saved(game, "SaveBodyHero", "001"));
        Assert.Equal(Modules.codeSkisUse, Saved(game, "SaveSkisHero", "001"));
        Assert.Equal(Modules.codeHeroUse, Modules.mainCharacter!.Name);
        Assert.False(Modules.containHeroConstruct!.ActiveInHierarchy);

        string replay = string.Join(" | ", bot.CharacterChoices) + " || " + string.Join(" | ", bot.Finished);
        Modules.ResetToInitialValues();
        return replay;
    }

    private static string Saved(TestScene game, string key, string whenMissing)
    {
        string value = game.Saved(key);
        return value.Length == 0 ? whenMissing : value;
    }
}
