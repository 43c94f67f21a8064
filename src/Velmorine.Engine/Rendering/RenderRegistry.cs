namespace Velmorine.Engine.Rendering;

/// <summary>What the host draws: mesh renderers and cameras of the world, and the scene look.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<Camera> cameras = new(4);

    /// <summary>Every live mesh renderer from the moment it is added, hidden ones included (the host skips invisible ones).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Every live camera.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Changes whenever a renderer is added, a destroyed one removed or a renderer's mesh replaced, so a host can tell when to look the list over again.</summary>
    public int Version { get; private set; }

    /// <summary>Light, fog, sky and bend.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The enabled camera with the lowest depth that draws to the screen (has no target), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsActiveAndEnabled && c.TargetTexture == null && (best == null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        renderers.Add(renderer);
        Version++;
    }

    internal void OnMeshChanged() => Version++;

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void RemoveDestroyed()
    {
        if (renderers.RemoveAll(static r => r.IsDestroyed) != 0)
        {
            Version++;
        }

        cameras.RemoveAll(static c => c.IsDestroyed);
    }
}
