using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.State;

namespace Velmorine.Game.Track;

// Where the track stood when a run ended, and the clearing of the way after a crash.
public sealed partial class TerrainController
{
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
