using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

/// <summary>
/// A segment's own component: its code, length and alternatives for the generator, and the reset that
/// puts every obstacle and pickup back where it started and lets each draw afresh whether it shows.
/// </summary>
public sealed class TerrainInformation : Component
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5f;
    public List<string> listTerrainRan = [];
    public int percentRan;
    public bool supportMenu = true;
    public GameObject? objectTwoSide;
    public GameObject? containDisplays;
    public GameObject? containInsteads;
    public GameObject? coinDisplays;
    public GameObject? coinInsteads;
    public List<GameObject> listObjectChilds = [];

    public List<GameObject> listDisplays = [];
    public List<GameObject> listInsteads = [];
    public List<Vector3> listOriginPointDisplays = [];
    public List<Vector3> listOriginPointInsteads = [];
    public int runReset;
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    /// <summary>Every collision part and pickup of the segment, for the clearing around the hero.</summary>
    public List<BarrierInformation> barrierParts = [];
    public List<ItemInformation> pickups = [];

    // The behaviour of each display, found once so a reset never searches components.
    private BarrierController?[] barriers = [];
    private ItemInformation?[] items = [];

    /// <summary>Gathers the displays and insteads and records where each starts; once, when the pool builds the segment.</summary>
    public void GetStart()
    {
        if (coinDisplays == null || coinInsteads == null)
        {
            throw new InvalidOperationException($"Segment '{codeTerrain}' lacks its coin groups.");
        }

        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandChildren(coinDisplays, listDisplays);
        AddGrandChildren(coinInsteads, listInsteads);
        foreach (var entry in listObjectChilds)
        {
            if (entry.GetComponent<BarrierController>() != null || entry.GetComponent<ItemInformation>() != null)
            {
                listDisplays.Add(entry);
            }
            else
            {
                AddChildren(entry, listDisplays);
            }
        }

        barriers = new BarrierController?[listDisplays.Count];
        items = new ItemInformation?[listDisplays.Count];
        for (int i = 0; i < listDisplays.Count; i++)
        {
            listOriginPointDisplays.Add(listDisplays[i].Transform.LocalPosition);
            barriers[i] = listDisplays[i].GetComponent<BarrierController>();
            items[i] = barriers[i] == null ? listDisplays[i].GetComponent<ItemInformation>() : null;
            if (barriers[i] == null && items[i] == null)
            {
                throw new InvalidOperationException($"Segment '{codeTerrain}': display '{listDisplays[i].Name}' is neither an obstacle nor a pickup.");
            }
        }

        for (int i = 0; i < listInsteads.Count; i++)
        {
            listOriginPointInsteads.Add(listInsteads[i].Transform.LocalPosition);
        }

        GameObject.GetComponentsInChildren(barrierParts);
        GameObject.GetComponentsInChildren(pickups);
    }

    private static void AddChildren(GameObject? parent, List<GameObject> into)
    {
        if (parent == null)
        {
            return;
        }

        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            into.Add(parent.Transform.GetChild(i).GameObject);
        }
    }

    private static void AddGrandChildren(GameObject parent, List<GameObject> into)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            AddChildren(parent.Transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>Shows the side decorations, unless the effects are set low.</summary>
    public void ShowSideDecorations() => objectTwoSide?.SetActive(Modules.reducedEffect != 2);

    /// <summary>Resets the contents now, or (with <paramref name="handleSafe"/>) over the next frames.</summary>
    public void Restart(bool handleSafe)
    {
        ShowSideDecorations();
        if (!handleSafe)
        {
            startReset = false;
            for (int i = 0; i < listInsteads.Count; i++)
            {
                ResetInstead(i);
            }

            for (int i = 0; i < listDisplays.Count; i++)
            {
                StartDisplay(i);
            }

            return;
        }

        runReset = 0;
        typeReset = 0;
        startReset = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (startReset)
        {
            ContinueReset();
        }
    }

    /// <summary>One frame of a spread reset: up to <see cref="handelPerTime"/> objects, every instead before any display.</summary>
    public void ContinueReset()
    {
        for (int n = 0; n < handelPerTime; n++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count)
                {
                    ResetInstead(runReset);
                    runReset++;
                }
                else
                {
                    typeReset = 1;
                    runReset = 0;
                }

                continue;
            }

            if (runReset >= listDisplays.Count)
            {
                runReset = 0;
                typeReset = 0;
                startReset = false;
                return;
            }

            StartDisplay(runReset);
            runReset++;
        }
    }

    private void ResetInstead(int i)
    {
        var instead = listInsteads[i];
        instead.SetActive(false);
        instead.Transform.LocalPosition = listOriginPointInsteads[i];
    }

    private void StartDisplay(int i)
    {
        var display = listDisplays[i];
        display.Transform.LocalPosition = listOriginPointDisplays[i];
        display.SetActive(true);
        if (barriers[i] is { } barrier)
        {
            barrier.CallStart();
        }
        else
        {
            items[i]!.CallStart();
        }
    }

    /// <inheritdoc/>
    protected override void OnCopied()
    {
        // Copies made by the pool gather their own contents.
        barriers = [];
        items = [];
    }
}
