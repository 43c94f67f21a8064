using System.Numerics;
using Raylib_cs;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// One frame's mesh draws, gathered first and sorted by shading mode and mesh so that equal meshes sit
/// together: the seam where instanced drawing of each run can slot in. Grows only, so steady frames do
/// not allocate.
/// </summary>
internal sealed class RenderQueue
{
    private static readonly Comparison<Item> ByBatch = static (a, b) =>
        a.Unlit != b.Unlit ? a.Unlit.CompareTo(b.Unlit) : a.Mesh.Id.CompareTo(b.Mesh.Id);

    private Item[] items = new Item[256];

    /// <summary>Number of queued draws.</summary>
    public int Count { get; private set; }

    /// <summary>The queued draws, sorted after <see cref="Sort"/>.</summary>
    public ReadOnlySpan<Item> Items => items.AsSpan(0, Count);

    /// <summary>Forgets the previous frame's draws.</summary>
    public void Clear() => Count = 0;

    /// <summary>Queues one mesh with its model matrix (raylib layout) and tint.</summary>
    public void Add(MeshCache.Entry mesh, in Matrix4x4 model, Color tint, bool unlit)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = new Item(mesh, model, tint, unlit);
    }

    /// <summary>Orders the draws into batches.</summary>
    public void Sort() => items.AsSpan(0, Count).Sort(ByBatch);

    /// <summary>One queued draw.</summary>
    internal readonly record struct Item(MeshCache.Entry Mesh, Matrix4x4 Model, Color Tint, bool Unlit);
}
