namespace Velmorine.Game.Text;

/// <summary>
/// The contextual forms of the Arabic letters as Unicode presentation forms (U+FE80–FEFC), which the
/// game's Arabic font maps to glyphs, so a renderer without shaping draws joined Arabic.
/// </summary>
internal static class ArabicForms
{
    private const char Lam = '\u0644';

    // Number of presentation forms of each letter from U+0621 to U+064A, in the order the forms block
    // lists them (isolated, final, initial, medial): 1 for hamza, which never joins; 2 for letters that
    // join only to the letter before them; 4 for letters that join on both sides; 0 for code points that
    // are not letters with forms (U+063B–0640).
    private static readonly byte[] FormCounts =
    [
        1, 2, 2, 2, 2, 4, 2, 4, 2, 4, 4, 4, 4, 4, 2, 2, 2, 2, 4, 4, 4, 4, 4, 4, 4, 4, // 0621–063A
        0, 0, 0, 0, 0, 0,                                                           // 063B–0640
        4, 4, 4, 4, 4, 4, 4, 2, 2, 4,                                               // 0641–064A
    ];

    private static readonly char[] IsolatedForms = BuildIsolatedForms();

    /// <summary>True for letters that take a final form after a letter that joins forward.</summary>
    public static bool JoinsBackward(char c) => FormCount(c) >= 2 || c == '\u0640';

    /// <summary>True for letters that take initial and medial forms, so the next letter joins them.</summary>
    public static bool JoinsForward(char c) => FormCount(c) == 4 || c == '\u0640';

    /// <summary>Combining marks (vowel signs) that letters join across.</summary>
    public static bool IsTransparent(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    /// <summary>Whether <paramref name="c"/> has presentation forms here.</summary>
    public static bool HasForms(char c) => FormCount(c) > 0;

    /// <summary>The form of a letter joined to the previous and/or next letter.</summary>
    public static char Form(char c, bool joinedBefore, bool joinedAfter)
    {
        int count = FormCount(c);
        if (count == 0)
        {
            return c;
        }

        char isolated = IsolatedForms[c - '\u0621'];
        if (count == 4 && joinedAfter)
        {
            return (char)(isolated + (joinedBefore ? 3 : 2));
        }

        return count >= 2 && joinedBefore ? (char)(isolated + 1) : isolated;
    }

    /// <summary>
    /// The lam-alef ligature for lam followed by <paramref name="alef"/>, or '\0' when that alef does not
    /// form one. Lam-alef joins to the letter before it but never to the one after.
    /// </summary>
    public static char LamAlef(char lam, char alef, bool joinedBefore)
    {
        if (lam != Lam)
        {
            return '\0';
        }

        char isolated = alef switch
        {
            '\u0622' => '\uFEF5',
            '\u0623' => '\uFEF7',
            '\u0625' => '\uFEF9',
            '\u0627' => '\uFEFB',
            _ => '\0',
        };
        return isolated == '\0' ? '\0' : joinedBefore ? (char)(isolated + 1) : isolated;
    }

    private static int FormCount(char c) => c is >= '\u0621' and <= '\u064A' ? FormCounts[c - '\u0621'] : 0;

    private static char[] BuildIsolatedForms()
    {
        var forms = new char[FormCounts.Length];
        int next = 0xFE80;
        for (int i = 0; i < FormCounts.Length; i++)
        {
            forms[i] = (char)next;
            next += FormCounts[i];
        }

        return forms;
    }
}
