using Velmorine.Engine.UI;

namespace Velmorine.Game.Text;

/// <summary>
/// The font files of each language slot. The Arabic and CJK files are subsets holding only what the
/// tables use (tools/fonts/make-subsets.sh rebuilds them); the Latin slots share the full Noto Sans.
/// </summary>
public static class SlotFonts
{
    private static readonly string[] Families =
    [
        "NotoSans", "NotoSans", "NotoSans", "NotoSans", "NotoSans", "NotoSans",
        "NotoSansArabicUI", "NotoSansJP", "NotoSansKR", "NotoSansSC", "NotoSans",
    ];

    /// <summary>The font of ordinary labels in <paramref name="slot"/>.</summary>
    public static FontRef Labels(int slot) => new(File(slot, "Bold"));

    /// <summary>The font of notes and shop and reward button labels in <paramref name="slot"/>.</summary>
    public static FontRef Notes(int slot) => new(File(slot, "Regular"));

    private static string File(int slot, string weight)
    {
        string family = Families[slot];
        string extension = family is "NotoSansJP" or "NotoSansKR" or "NotoSansSC" ? ".otf" : ".ttf";
        return family + "-" + weight + extension;
    }
}
