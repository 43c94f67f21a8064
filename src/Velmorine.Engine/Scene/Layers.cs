namespace Velmorine.Engine.Scene;

/// <summary>
/// Named layers (at most 32) shared by physics queries and rendering. Layer 0 is "Default"; other names are
/// given numbers the first time they are asked for, so every part of the game agrees on them.
/// </summary>
public static class Layers
{
    /// <summary>The layer every new object is on.</summary>
    public const int Default = 0;

    private static readonly object Gate = new();
    private static readonly List<string> Names = ["Default"];

    /// <summary>The number of the layer called <paramref name="name"/>, created on first use.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            if (index >= 0)
            {
                return index;
            }

            if (Names.Count >= 32)
            {
                throw new InvalidOperationException($"No room for layer '{name}': 32 layers are in use.");
            }

            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>The name of layer <paramref name="layer"/>, or empty when unused.</summary>
    public static string LayerToName(int layer)
    {
        lock (Gate)
        {
            return layer >= 0 && layer < Names.Count ? Names[layer] : string.Empty;
        }
    }

    /// <summary>A bit mask with the bits of the named layers.</summary>
    public static int Mask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << NameToLayer(name);
        }

        return mask;
    }

    /// <summary>A mask that matches every layer.</summary>
    public const int All = -1;
}
