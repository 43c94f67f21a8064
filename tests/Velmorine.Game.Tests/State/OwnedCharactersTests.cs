/*
 * Checks how owned heroes and boards are held to the codes the game has. The first two tests set
 * the static lists in Modules and call KeepKnownCharacters directly. The last writes a damaged
 * profile, launches it, builds the city and buys a hero, to show that the cleaned list is what
 * gets saved. The harness is made anew for each test and disposed after it.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

/// <summary>Owned lists and choices in use that name what the game does not have, held to what it has.</summary>
[Collection(ModulesCollection.Name)]
public sealed class OwnedCharactersTests : IDisposable
{
    private static readonly string[] Heroes = ["001", "002", "003", "004", "005", "006", "007"];
    private static readonly string[] Boards = ["001", "002", "003", "004", "005", "006", "007", "008", "009", "010"];

    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// Heroes and boards get the same input and must agree. In the first row the second 004, zzz
    /// and the empty part go, the order stays, and 004 remains in use. With nothing known left, 001
    /// is owned. In the third row 001 is a known code but not owned, so the choice moves to 004.
    /// </summary>
    [Theory]
    [InlineData("001;004;004;zzz;;002", "004", new[] { "001", "004", "002" }, "004")]
    [InlineData("zzz", "zzz", new[] { "001" }, "001")]
    [InlineData("004", "001", new[] { "004" }, "004")]
    [InlineData("001;003", "099", new[] { "001", "003" }, "001")]
    [InlineData(";;", "", new[] { "001" }, "001")]
    [InlineData("006;002", "002", new[] { "006", "002" }, "002")]
    public void Unknown_and_repeated_codes_leave_the_owned_list_and_a_choice_not_owned_becomes_the_first_owned(
        string owned, string inUse, string[] kept, string used)
    {
        Modules.listHeroUnlock = [.. owned.Split(';')];
        Modules.codeHeroUse = inUse;
        Modules.listSkisUnlock = [.. owned.Split(';')];
        Modules.codeSkisUse = inUse;

        Modules.KeepKnownCharacters(Heroes, Boards);

        Assert.Equal(kept, Modules.listHeroUnlock);
        Assert.Equal(used, Modules.codeHeroUse);
        Assert.Equal(kept, Modules.listSkisUnlock);
        Assert.Equal(used, Modules.codeSkisUse);
    }

    [Fact]
    public void A_board_only_the_board_list_knows_stays_owned_and_no_templates_change_nothing()
    {
        // 009 is in Boards but not in Heroes, so a mix-up of the two template lists would show in
        // one of the results.
        Modules.listHeroUnlock = ["001", "009"];
        Modules.listSkisUnlock = ["001", "009"];
        Modules.codeSkisUse = "009";
        Modules.KeepKnownCharacters(Heroes, Boards);
        Assert.Equal(["001"], Modules.listHeroUnlock);
        Assert.Equal(["001", "009"], Modules.listSkisUnlock);
        Assert.Equal("009", Modules.codeSkisUse);

        // A scene without characters (a test's, a preview's) has nothing to hold the profile to.
        Modules.listHeroUnlock = ["ghost"];
        Modules.KeepKnownCharacters([], []);
        Assert.Equal(["ghost"], Modules.listHeroUnlock);
    }

    [Fact]
    public void A_damaged_profile_plays_on_its_first_owned_character_and_board_and_saves_only_known_codes_later()
    {
        profile.WriteGuarded("SaveHeroUnlock", "003;ghost;003;");
        profile.WriteGuarded("SaveBodyHero", "ghost");
        profile.WriteGuarded("SaveSkisUnlock", "010;;010");
        profile.WriteGuarded("SaveSkisHero", "099");
        profile.WriteGuarded("SaveCoin", "8000");
        profile.Launch();
        var scene = profile.Scene!.SkipTutorial().BuildCity();

        Assert.Equal(["003"], Modules.listHeroUnlock);
        Assert.Equal("003", Modules.codeHeroUse);
        Assert.Equal(["010"], Modules.listSkisUnlock);
        Assert.Equal("010", Modules.codeSkisUse);
        Assert.Equal("003", Modules.mainCharacter!.Name);

        // The next save of the list writes what is held, not what was read.
        var page = Modules.containHeroConstruct!.GetComponent<Game.Economy.Characters.PageConstructHero>()!;
        // The page has to be active and started before its buttons are used. The first click picks
        // 004 and the second pays for it: the 8000 coins drop to 0, and the new hero also becomes
        // the one in use.
        Modules.containHeroConstruct.SetActive(true);
        page.CallStart();
        page.ButtonHeroClick("004");
        page.ButtonCoinHeroClick();
        Assert.Equal("003;004", scene.Saved("SaveHeroUnlock"));
        Assert.Equal("004", scene.Saved("SaveBodyHero"));
        Assert.Equal("0", scene.Saved("SaveCoin"));
    }
}
