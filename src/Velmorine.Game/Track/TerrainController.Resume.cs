using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

// Where the track stood when a run ended, and the clearing of the way after a crash.
public sealed partial class TerrainController
{
    // The point read from the profile, made layable: a damaged profile, or one stored by content that
    // listed other scenes, must still give a track the hero can run.
    private void RepairStoredPoint()
    {
        if (!CanResumeAt(indexScenesNow, runCodeTerrain))
        {
            // Start at the first ordinary scene's start, as after a run that ended inside a bonus scene.
            indexScenesNow = listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : 0;
            runCodeTerrain = 0;
            pointCodeTerrain = 0f;
            listCodeTerrain = string.Empty;
        }
        else if (!float.IsFinite(pointCodeTerrain) || MathF.Abs(pointCodeTerrain) > LongestSegment() + destanShowMore + distanEffect)
        {
            // The oldest segment on show never lies farther than that from the hero: a stored z beyond
            // it is damage, and would lay the whole stretch out of the hero's reach.
            pointCodeTerrain = 0f;
        }
    }

    // Only an ordinary scene of this pool and a forward index can be laid from a stored point: a negative
    // index would be taken for the end of a bonus scene's backward half.
    private bool CanResumeAt(int scene, int index) =>
        index >= 0 && scene >= 0 && scene < poolTerrains!.listUseTerrain.Count && listIndexScenesNormal.Contains(scene);

    private float LongestSegment()
    {
        var scene = SceneSegments;
        float longest = 0f;
        for (int i = 0; i < scene.Count; i++)
        {
            longest = MathF.Max(longest, scene[i].lengthTerrain);
        }

        return longest;
    }

    /// <summary>The resume point: scene, index of the oldest segment on show, its z and the hero's ground height.</summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!listIndexScenesNormal.Contains(indexScenesNow))
        {
            return Vector4.Zero;
        }

        float x = indexScenesNow;
        int y = runCodeTerrain - maxShowTerrainFront;
        float w = Modules.mainCharacter?.GetComponent<IGroundProbe>()?.GetGroundNear() ?? 0f;
        listCodeTerrain = string.Empty;
        if (y < 0)
        {
            y += Modules.IsTutorialDue ? maxShowTerrainFront : SceneSegments.Count;
        }

        if (listShowTerrain.Count >= 2)
        {
            int rounded = GameMath.RoundToInt(y);
            var f = listShowTerrain[0];
            var g = listShowTerrain[1];
            bool normal = f.supportMenu
                && (g.supportMenu || g.Transform.LocalPosition.Z >= destanShowMore + (0.5f * g.lengthTerrain));
            if (f.supportMenu && !normal)
            {
                GetListCodeTerrainNow();
                return new Vector4(x, rounded, 0f, 0f);
            }

            if (!f.supportMenu)
            {
                var scene = SceneSegments;
                for (int k = rounded - 1; k >= 0; k--)
                {
                    if (scene[k].supportMenu)
                    {
                        return new Vector4(x, k, 0f, 0f);
                    }
                }

                return new Vector4(x, -1f, 0f, 0f);
            }
        }

        float z = listShowTerrain.Count > 0 ? listShowTerrain[0].Transform.LocalPosition.Z : 0f;
        GetListCodeTerrainNow();
        return new Vector4(x, y, z, w);
    }

    /// <summary>Appends the codes of the segments on show, oldest first, joined by ";".</summary>
    public void GetListCodeTerrainNow()
    {
        var codes = new string[listShowTerrain.Count];
        for (int i = 0; i < codes.Length; i++)
        {
            codes[i] = listShowTerrain[i].codeTerrain;
        }

        listCodeTerrain += string.Join(';', codes);
    }

    /// <summary>Stops and hides the obstacles and pickups near the hero, except structures and markers.</summary>
    public void ClearWay(Vector3 center, float radius)
    {
        float r2 = radius * radius;
        for (int s = 0; s < listShowTerrain.Count; s++)
        {
            var segment = listShowTerrain[s];
            foreach (var part in segment.barrierParts)
            {
                if (part.parentBarrier == null || part.neverDestroy || !part.GameObject.ActiveInHierarchy
                    || Vector3.DistanceSquared(part.Transform.Position, center) > r2)
                {
                    continue;
                }

                part.parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
                part.parentBarrier.SetActive(false);
            }

            foreach (var item in segment.pickups)
            {
                if (item.typeItem is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner || !item.GameObject.ActiveInHierarchy
                    || Vector3.DistanceSquared(item.Transform.Position, center) > r2)
                {
                    continue;
                }

                item.ResetItem();
                item.GameObject.SetActive(false);
            }
        }
    }
}
