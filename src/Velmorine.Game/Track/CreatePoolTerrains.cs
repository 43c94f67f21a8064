using Velmorine.Engine.Scene;

namespace Velmorine.Game.Track;

/// <summary>
/// The segment pool: every segment the game will show, built from its template once during loading,
/// one per fixed step so the loading bar keeps moving, and kept for the whole process.
/// </summary>
public sealed class CreatePoolTerrains : Component
{
    public List<TerrainInformation> listTypeTerrain = [];
    public List<ListCodeTerrain> listSceneTerrain = [];
    public List<ListUseTerrain> listUseTerrain = [];
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI;
    public int indexJ;
    public List<TerrainInformation> listTerrainNow = [];

    /// <summary>The content the templates were built from (the generator's tuning comes with it).</summary>
    public Data.TrackContent? content;

    /// <inheritdoc/>
    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    /// <summary>Starts building: one segment per fixed step from now on.</summary>
    public void CallStart()
    {
        indexI = indexJ = totalObject = runTime = 0;
        listTerrainNow = [];
        for (int i = 0; i < listSceneTerrain.Count; i++)
        {
            totalObject += listSceneTerrain[i].listTerrain.Count;
        }

        mesStart = true;
    }

    /// <summary>Shows or hides every built segment's side decorations for the effects level now set.</summary>
    public void ApplyEffectLevel()
    {
        for (int i = 0; i < listUseTerrain.Count; i++)
        {
            var segments = listUseTerrain[i].listTerrain;
            for (int j = 0; j < segments.Count; j++)
            {
                segments[j].ShowSideDecorations();
            }
        }
    }

    /// <summary>Share of the segments built, 0 … 1.</summary>
    public float GetPercent() => totalObject == 0 ? 0f : runTime / (float)totalObject;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (mesStart && runTime < totalObject)
        {
            BuildNext();
        }
    }

    /// <summary>Builds the next segment of the scene lists.</summary>
    public void BuildNext()
    {
        var codes = listSceneTerrain[indexI].listTerrain;
        string code = codes[indexJ];
        var template = FindTemplate(code)
            ?? throw new InvalidOperationException($"No segment template has the code '{code}'.");
        var copy = World.Instantiate(template.GameObject, Transform);

        // A flight lays its sky coins under the newest segment; the room is made now, not mid-flight.
        copy.Transform.ReserveChildren(copy.Transform.ChildCount + Building.TrackSetup.SkyPickups);
        var segment = copy.GetComponent<TerrainInformation>()!;
        segment.GetStart();
        copy.SetActive(false);
        listTerrainNow.Add(segment);
        runTime++;
        indexJ++;
        if (indexJ >= codes.Count)
        {
            listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
            indexI++;
            indexJ = 0;
            listTerrainNow = [];
        }
    }

    private TerrainInformation? FindTemplate(string code)
    {
        for (int i = 0; i < listTypeTerrain.Count; i++)
        {
            if (listTypeTerrain[i].codeTerrain == code)
            {
                return listTypeTerrain[i];
            }
        }

        return null;
    }
}
