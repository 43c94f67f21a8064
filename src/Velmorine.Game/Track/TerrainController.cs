using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

/// <summary>
/// The track generator and scroller: lays pooled segments end to end, moves them toward the hero at the
/// run speed, recycles the one that has passed, switches scenes, turns distance into score and records
/// where a run ended so the next menu stands on that very stretch.
/// </summary>
public sealed partial class TerrainController : Component, IRunTrack, IMenuTrack, ISceneTrack
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = [];
    public List<int> listIndexScenesBonus = [];
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;
    public int runFront = 1;
    public List<TerrainInformation> listShowTerrain = new(16);
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = string.Empty;
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1f;
    public float timeChangeSpeed = 3f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15f;
    public GameObject? effectAvatar;
    public GameObject? containEffectAvatar;
    public CreatePoolTerrains? poolTerrains;
    public float oldSpeedGame = 1f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3f;
    public float speedEffect = 0.25f;
    public float oldTimeEffect;
    public float oldTimeLoad;

    /// <summary>Segments recycled so far (one per frame at most).</summary>
    public int recycleCount;

    /// <inheritdoc/>
    public string ListCodeTerrain => listCodeTerrain;

    /// <inheritdoc/>
    public int SceneNow => indexScenesNow;

    /// <summary>How many segments the current scene lists.</summary>
    public int SceneLength => poolTerrains != null && indexScenesNow < poolTerrains.listUseTerrain.Count ? SceneSegments.Count : 0;

    /// <summary>The sky and light of the scene being run; the city's own look before the content is known.</summary>
    public Data.SceneLook CurrentLook =>
        poolTerrains?.content is { } content && indexScenesNow >= 0 && indexScenesNow < content.scenes.Count
            ? content.scenes[indexScenesNow].look
            : Data.SceneLook.Default;

    /// <summary>The segment laid last, or null.</summary>
    public TerrainInformation? NewestOnShow => listShowTerrain.Count > 0 ? listShowTerrain[^1] : null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        poolTerrains = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>() ?? poolTerrains;
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        BindCall(nameof(UpdateSpeedMap), UpdateSpeedMap);
        BindCall(nameof(UpdateSpeedBack), UpdateSpeedBack);
        Modules.trackController = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Modules.trackController, this))
        {
            Modules.trackController = null;
        }
    }

    private List<TerrainInformation> SceneSegments => poolTerrains!.listUseTerrain[indexScenesNow].listTerrain;

    /// <summary>Rebuilds the track at the stored position (the menu rebuild).</summary>
    public void ResetTerrain()
    {
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        Show(Modules.panelFakeCity, true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        indexScenesNow = Modules.indexTypeTerrain;
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain;
        RepairStoredPoint();
        runFront = 1;
        HideAllOnShow();
        for (int i = 0; i < maxShowTerrainFront; i++)
        {
            AddNewTerrain(i != 0);
        }

        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <inheritdoc/>
    public void RebuildMenuTrack()
    {
        // A balloon ride may have raised the fog; the menu stands in the city's own light.
        Flow.CityLook.Apply(World.Rendering.Settings);
        ResetTerrain();
    }

    private void HideAllOnShow()
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            listShowTerrain[i].GameObject.SetActive(false);
        }

        listShowTerrain.Clear();
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target != null && !target.IsDestroyed)
        {
            target.SetActive(shown);
        }
    }

    /// <summary>Lays the next segment; <paramref name="handleSafe"/> spreads its reset over the next frames.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        var scene = SceneSegments;
        int n = scene.Count;
        if (runCodeTerrain < n && runCodeTerrain < 0)
        {
            EndBackwardHalf(handleSafe);
            return;
        }

        if (runCodeTerrain >= n)
        {
            if (Modules.useBonus)
            {
                return;
            }

            runCodeTerrain = 0;
        }

        if (Modules.IsTutorialDue && runCodeTerrain >= maxShowTerrainFront)
        {
            runCodeTerrain = 0;
        }

        int pick = runCodeTerrain;
        if (runFront >= 1)
        {
            pick = ChooseAlternative(scene, pick);
        }

        var segment = scene[pick];
        float z = pointCodeTerrain;
        if (listShowTerrain.Count > 0)
        {
            var last = listShowTerrain[^1];
            z = last.Transform.LocalPosition.Z + (runFront * 0.5f * last.lengthTerrain) + (runFront * 0.5f * segment.lengthTerrain);
        }

        segment.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, z);
        segment.GameObject.SetActive(true);
        segment.Restart(handleSafe);
        listShowTerrain.Add(segment);
        runCodeTerrain += runFront >= 1 ? 1 : -1;
    }

    private int ChooseAlternative(List<TerrainInformation> scene, int due)
    {
        var alternatives = scene[due].listTerrainRan;
        int chosen = -1;
        if (listCodeTerrain.Length > 0)
        {
            int cut = listCodeTerrain.IndexOf(';', StringComparison.Ordinal);
            var first = cut < 0 ? listCodeTerrain.AsSpan() : listCodeTerrain.AsSpan(0, cut);
            if (alternatives.Count > 0)
            {
                for (int i = 0; i < alternatives.Count; i++)
                {
                    if (first.SequenceEqual(alternatives[i]))
                    {
                        chosen = i;
                        break;
                    }
                }
            }

            // Replaying a stored track: one code per forward segment, the rest kept for the next.
            listCodeTerrain = cut < 0 ? string.Empty : listCodeTerrain[(cut + 1)..];
        }
        else
        {
            int r = World.Random.Range(0, 100);
            if (alternatives.Count > 0 && r < scene[due].percentRan)
            {
                chosen = World.Random.Range(0, alternatives.Count);
            }
        }

        if (chosen < 0)
        {
            return due;
        }

        string code = alternatives[chosen];
        for (int k = 0; k < due; k++)
        {
            if (IsFreeWithCode(scene[k], code))
            {
                return k;
            }
        }

        // The segments due next stay reserved for their own turn.
        for (int k = due + maxShowTerrainFront; k < scene.Count; k++)
        {
            if (IsFreeWithCode(scene[k], code))
            {
                return k;
            }
        }

        return due;
    }

    private static bool IsFreeWithCode(TerrainInformation segment, string code) =>
        !segment.GameObject.ActiveSelf && string.Equals(segment.codeTerrain, code, StringComparison.Ordinal);

    /// <summary>The speed ramp: one step every <see cref="timeChangeSpeed"/> seconds until the top speed holds.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            if (Modules.speedGame > Modules.maxSpeedGame)
            {
                Modules.speedGame = Modules.maxSpeedGame;
                return;
            }

            Modules.speedGame += stepSpeedMove;
        }

        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }
}
