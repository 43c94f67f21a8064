namespace Velmorine.Game.Text;

// Texts of the character and board page; the cards are one list per character or board.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    public static readonly string[] heroCharacters = TextRegistry.Text(nameof(heroCharacters));
    public static readonly string[] heroHoverboard = TextRegistry.Text(nameof(heroHoverboard));
    public static readonly string[] heroNotEnough = TextRegistry.Text(nameof(heroNotEnough));
    public static readonly string[] heroSelected = TextRegistry.Text(nameof(heroSelected));
    public static readonly string[] heroUnlocked = TextRegistry.Text(nameof(heroUnlocked));
    public static readonly string[][] heroInfoHero = TextRegistry.List(nameof(heroInfoHero), 7);
    public static readonly string[][] heroInfoHoverboard = TextRegistry.List(nameof(heroInfoHoverboard), 10);
}
