namespace Velmorine.Game.Text;

/// <summary>The direction classes the right-to-left reordering tells apart.</summary>
internal enum BidiType : byte
{
    /// <summary>Right-to-left letters (Arabic).</summary>
    R,

    /// <summary>Left-to-right letters (Latin, Cyrillic, CJK…).</summary>
    L,

    /// <summary>Digits, and separators and signs that belong to a number.</summary>
    EN,

    /// <summary>Spaces and punctuation, which take the direction around them.</summary>
    Neutral,
}
