using System.Numerics;
using Raylib_cs;
using Velmorine.Engine.Rendering;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// One frame's mesh draws, gathered first and sorted so that draws of the same mesh with the same tint and
/// shading sit together; each such run is one instanced draw. Grows only, so steady frames do not allocate.
/// </summary>
internal sealed class RenderQueue
{
    private static readonly Comparison<Item> ByBatch = static (a, b) =>
    {
        // Solid first, then what mixes with it: see-through meshes must find the solid ones drawn.
        if (a.Blend != b.Blend)
        {
            // Compared as numbers: an enum's own CompareTo takes an object and would box every comparison.
            return ((int)a.Blend).CompareTo((int)b.Blend);
        }

        if (a.Unlit != b.Unlit)
        {
            return a.Unlit.CompareTo(b.Unlit);
        }

        int mesh = a.Mesh.Id.CompareTo(b.Mesh.Id);
        return mesh != 0 ? mesh : Pack(a.Tint).CompareTo(Pack(b.Tint));
    };

    private Item[] items = new Item[256];

    /// <summary>Number of queued draws.</summary>
    public int Count { get; private set; }

    /// <summary>The queued draws, sorted after <see cref="Sort"/>.</summary>
    public ReadOnlySpan<Item> Items => items.AsSpan(0, Count);

    /// <summary>Forgets the previous frame's draws.</summary>
    public void Clear() => Count = 0;

    /// <summary>Queues one mesh with its model matrix (raylib layout) and tint.</summary>
    public void Add(MeshCache.Entry mesh, in Matrix4x4 model, Color tint, bool unlit, MeshBlend blend = MeshBlend.Opaque)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = new Item(mesh, model, tint, unlit, blend);
    }

    /// <summary>Orders the draws into batches.</summary>
    public void Sort() => items.AsSpan(0, Count).Sort(ByBatch);

    /// <summary>Length of the batch that starts at <paramref name="start"/>: the following draws with the same mesh, tint, shading and blend.</summary>
    public int BatchLength(int start)
    {
        ref readonly var first = ref items[start];
        int end = start + 1;
        while (end < Count && items[end].Mesh == first.Mesh && items[end].Unlit == first.Unlit && items[end].Blend == first.Blend && Pack(items[end].Tint) == Pack(first.Tint))
        {
            end++;
        }

        return end - start;
    }

    private static uint Pack(Color c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;

    /// <summary>One queued draw.</summary>
    internal readonly record struct Item(MeshCache.Entry Mesh, Matrix4x4 Model, Color Tint, bool Unlit, MeshBlend Blend);
}
