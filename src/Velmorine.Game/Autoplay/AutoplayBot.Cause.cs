using Velmorine.Engine.Physics;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Autoplay;

// Why a run ended, for its summary line: "front", "side", "caught" or "fall", with the kind of obstacle touched.
public sealed partial class AutoplayBot
{
    // The contact that ended the run, as the hero's crash shows it, and the kind of obstacle touched.
    private string CrashCause()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero == null)
        {
            return "unknown";
        }

        switch (hero.statusHero)
        {
            case StatusHero.fallC:
                return "caught";
            case StatusHero.fallA:
                return WithKind("front", TouchedKind(hero));
            case StatusHero.fallB:
                return WithKind("side", TouchedKind(hero));
            default:
                // No crash clip: the hero left the world (a drop or off the side) and the run just ended.
                return "fall";
        }
    }

    private static string WithKind(string contact, string? kind) => kind == null ? contact : string.Concat(contact, ":", kind);

    // Obstacle names begin with their kind ("sign …", "train …"); the kind of the one touching the hero.
    private static string? TouchedKind(HeroController hero)
    {
        if (Modules.trackController is not TerrainController track)
        {
            return null;
        }

        var p = hero.Transform.Position;
        var shown = track.listShowTerrain;
        for (int s = 0; s < shown.Count; s++)
        {
            var parts = shown[s].barrierParts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var collider = part.GameObject.ActiveInHierarchy ? part.GetComponent<Collider>() : null;
                if (collider == null || collider.IsTrigger)
                {
                    continue;
                }

                var box = collider.Bounds;
                bool touching = box.Min.X < p.X + 0.9f && box.Max.X > p.X - 0.9f
                    && box.Min.Z < p.Z + 0.9f && box.Max.Z > p.Z - 0.9f
                    && box.Min.Y < p.Y + 2.7f && box.Max.Y > p.Y - 0.2f;
                if (touching)
                {
                    string name = part.parentBarrier?.Name ?? part.GameObject.Name;
                    int space = name.IndexOf(' ', StringComparison.Ordinal);
                    return space > 0 ? name[..space] : name;
                }
            }
        }

        return null;
    }
}
