namespace Velmorine.Game.Text;

/// <summary>
/// One text key of the tables: a single text, or a list of texts (cards, reward names) when
/// <see cref="ItemCount"/> is above zero. Each item holds one entry per language slot.
/// </summary>
internal sealed class TextKey
{
    public TextKey(string name, int itemCount)
    {
        Name = name;
        ItemCount = itemCount;
        int items = Math.Max(itemCount, 1);
        Entries = new string[items][];
        Logical = new string[items][];
        for (int i = 0; i < items; i++)
        {
            Entries[i] = Slots();
            Logical[i] = Slots();
        }
    }

    public string Name { get; }

    /// <summary>Zero for a single text; otherwise the number of texts in the list.</summary>
    public int ItemCount { get; }

    public bool IsList => ItemCount > 0;

    /// <summary>What labels show: right-to-left slots hold their shaped, visual-order text.</summary>
    public string[][] Entries { get; }

    /// <summary>The same texts in reading order, before shaping, for composing texts from parts.</summary>
    public string[][] Logical { get; }

    private static string[] Slots()
    {
        var slots = new string[AllLanguages.SlotCount];
        Array.Fill(slots, string.Empty);
        return slots;
    }
}
