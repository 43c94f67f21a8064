using Raylib_cs;
using EngineMesh = Velmorine.Engine.Rendering.Mesh;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU: each is uploaded once and again only when its version changes. A mesh stays
/// uploaded for as long as the game keeps it, however long it goes unseen (a pooled prop comes back into
/// view without an upload or an allocation in the middle of a run); the buffers of meshes the game let go
/// are freed, so a scene change does not pile them up.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int FramesBetweenSweeps = 60;
    private readonly Dictionary<int, Entry> entries = new(256);
    private readonly List<int> evictions = new(32);
    private long frame;

    /// <summary>Number of meshes on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>The uploaded form of <paramref name="mesh"/>, uploading it when new or changed; null for an empty mesh.</summary>
    public Entry? Get(EngineMesh mesh)
    {
        if (mesh.Indices.Length == 0)
        {
            return null;
        }

        if (entries.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                Raylib.UnloadMesh(entry.Gpu);
                entry.Gpu = Upload(mesh);
                entry.Version = mesh.Version;
            }
        }
        else
        {
            entry = new Entry(mesh, Upload(mesh));
            entries.Add(mesh.Id, entry);
        }

        return entry;
    }

    /// <summary>Ends a frame: frees the buffers of meshes the game no longer holds (checked once a second).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        foreach (var pair in entries)
        {
            if (!pair.Value.IsHeld)
            {
                evictions.Add(pair.Key);
            }
        }

        for (int i = 0; i < evictions.Count; i++)
        {
            Raylib.UnloadMesh(entries[evictions[i]].Gpu);
            entries.Remove(evictions[i]);
        }

        evictions.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        int count = source.Vertices.Length;
        var mesh = new Mesh(count, source.Indices.Length / 3);

        // raylib frees these arrays itself on unload, so they come from its allocator.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        float* vertices = mesh.Vertices;
        float* normals = mesh.Normals;
        byte* colors = mesh.Colors;
        for (int i = 0; i < count; i++)
        {
            var v = source.Vertices[i];
            var n = source.Normals[i];
            var c = source.Colors[i];
            vertices[(i * 3) + 0] = v.X;
            vertices[(i * 3) + 1] = v.Y;
            vertices[(i * 3) + 2] = v.Z;
            normals[(i * 3) + 0] = n.X;
            normals[(i * 3) + 1] = n.Y;
            normals[(i * 3) + 2] = n.Z;
            colors[(i * 4) + 0] = c.R8;
            colors[(i * 4) + 1] = c.G8;
            colors[(i * 4) + 2] = c.B8;
            colors[(i * 4) + 3] = c.A8;
        }

        source.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, source.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>One uploaded mesh.</summary>
    internal sealed class Entry(EngineMesh source, Mesh gpu)
    {
        // Weak, so that the cache is not what keeps a mesh the game dropped alive.
        private readonly WeakReference<EngineMesh> source = new(source);

        public int Id { get; } = source.Id;

        public Mesh Gpu { get; set; } = gpu;

        public int Version { get; set; } = source.Version;

        /// <summary>Whether the game still holds the engine mesh.</summary>
        public bool IsHeld => source.TryGetTarget(out _);
    }
}
