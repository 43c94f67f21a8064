using Raylib_cs;
using EngineTexture = Velmorine.Engine.Rendering.Texture;

namespace Velmorine.Desktop.Rendering;

/// <summary>Engine textures on the GPU: uploaded once, updated in place when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Entries are values, so a texture's first upload during play (an icon shown for the first time)
    // adds nothing for the collector.
    private readonly Dictionary<int, Entry> entries = new(256);

    /// <summary>The GPU texture for <paramref name="texture"/>.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, p);
                }

                entry.Version = texture.Version;
                entries[texture.Id] = entry;
            }

            return entry.Gpu;
        }

        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        entries.Add(texture.Id, new Entry { Gpu = gpu, Version = texture.Version });
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
    }
}
