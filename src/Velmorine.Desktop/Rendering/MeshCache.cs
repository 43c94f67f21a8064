using Raylib_cs;
using EngineMesh = Velmorine.Engine.Rendering.Mesh;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU: each is uploaded once and again only when its version changes. Meshes
/// nobody drew for a while are let go, so a scene change does not pile up vertex buffers.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int FramesBeforeEviction = 600;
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
            entry = new Entry(mesh.Id, Upload(mesh), mesh.Version);
            entries.Add(mesh.Id, entry);
        }

        entry.LastUsed = frame;
        return entry;
    }

    /// <summary>Ends a frame: forgets meshes unused for long enough (checked once a second).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastUsed > FramesBeforeEviction)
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
    internal sealed class Entry(int id, Mesh gpu, int version)
    {
        public int Id { get; } = id;

        public Mesh Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;

        public long LastUsed { get; set; }
    }
}
