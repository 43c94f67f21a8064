namespace Velmorine.Engine.Scene;

/// <summary>Scenes by name: a load destroys every root object that is not marked to survive, then builds the scene.</summary>
public sealed partial class World
{
    private readonly Dictionary<string, Action<World>> sceneBuilders = new(StringComparer.Ordinal);
    private string? pendingScene;

    /// <summary>The name of the scene loaded last, or empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers how the scene <paramref name="name"/> is built.</summary>
    public void RegisterScene(string name, Action<World> build) => sceneBuilders[name] = build;

    /// <summary>True when a scene of this name is registered.</summary>
    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        pendingScene = name;
    }

    /// <summary>Loads the scene now (used before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingSceneLoad();
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var root = go.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.GameObject.SurvivesSceneLoad = true;
    }

    private void ApplyPendingSceneLoad()
    {
        if (pendingScene == null)
        {
            return;
        }

        var name = pendingScene;
        pendingScene = null;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!root.SurvivesSceneLoad)
            {
                DestroyImmediate(root);
            }
        }

        ActiveSceneName = name;
        sceneBuilders[name](this);
        SceneLoaded?.Invoke(name);
    }
}
