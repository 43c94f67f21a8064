/*
 * Ties the card texts to the shipped character content in each language slot. Each theory takes
 * its slots from Slots, finds a character's or board's text index in CharacterContent.Shipped and
 * lets Name read the name from that card. The tables are static, so the constructor loads them
 * before each case and the class joins the collection that keeps their tests from running side by
 * side.
 */
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

/// <summary>The cards of the characters and boards, and the gift text that names a board, in every language slot.</summary>
[Collection(TextTablesCollection.Name)]
public sealed class CharacterCardTextTests
{
    public CharacterCardTextTests() => AllLanguages.Load(300);

    public static TheoryData<int> Slots()
    {
        var slots = new TheoryData<int>();
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            slots.Add(slot);
        }

        return slots;
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_first_game_over_gift_names_the_board_it_gives_as_that_boards_card_does(int slot)
    {
        // The first game over gives board "002" (the game state's codeSkisReward).
        var gift = CharacterContent.Shipped.Boards["002"];
        string name = Name("heroInfoHoverboard", slot, gift.noteSkis);

        // The gift text may wrap inside the name, so its line breaks become spaces first: a name
        // split as "A\nB" is still found as "A B".
        Assert.Contains(name, string.Join(' ', AllLanguages.Logical("playBonusContent", slot).Split('\n')), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_character_and_board_has_a_card_and_a_name_of_its_own_in_the_slots_language(int slot)
    {
        var content = CharacterContent.Shipped;
        var heroNames = content.Heroes.Values.Select(h => Name("heroInfoHero", slot, h.noteHero)).ToList();
        var boardNames = content.Boards.Values.Select(b => Name("heroInfoHoverboard", slot, b.noteSkis)).ToList();
        Assert.Equal(heroNames.Count, heroNames.Distinct().Count());
        Assert.Equal(boardNames.Count, boardNames.Distinct().Count());
        // Two heroes on one card already fail the name check above; this count also catches a card
        // in the table that no hero uses. The next line does the same for boards.
        Assert.Equal(AllLanguages.heroInfoHero.Length, content.Heroes.Values.Select(h => h.noteHero).Distinct().Count());
        Assert.Equal(AllLanguages.heroInfoHoverboard.Length, content.Boards.Values.Select(b => b.noteSkis).Distinct().Count());
        if (slot > 0)
        {
            // A board's name is the slot's own, not the English one copied.
            var english = content.Boards.Values.Select(b => Name("heroInfoHoverboard", 0, b.noteSkis));
            Assert.Empty(boardNames.Intersect(english));
        }
    }

    /// <summary>
    /// The name is the card's first line; a card without a line break counts as a name whole.
    /// </summary>
    private static string Name(string key, int slot, int item) => AllLanguages.Logical(key, slot, item).Split('\n')[0];
}
