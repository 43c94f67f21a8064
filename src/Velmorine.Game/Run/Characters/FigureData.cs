using System.Numerics;

namespace Velmorine.Game.Run.Characters;

/// <summary>The shared figure rig: bones with their rest positions and the coloured boxes on each.</summary>
public sealed class FigureData
{
    public List<Bone> bones { get; } = [];

    /// <summary>Accessory kinds by name, each a list of parts on named bones.</summary>
    public Dictionary<string, List<Part>> accessories { get; } = new(StringComparer.Ordinal);

    public sealed record Bone(string name, string parent, Vector3 position, List<Part> parts);

    /// <summary>
    /// A primitive in a bone's frame (or a board's), fitted into a box of <paramref name="size"/> around
    /// <paramref name="center"/>, turned by <paramref name="euler"/> degrees and coloured by a palette slot.
    /// </summary>
    public sealed record Part(string bone, Vector3 center, Vector3 size, string slot, PartShape shape = PartShape.box, Vector3 euler = default);
}
