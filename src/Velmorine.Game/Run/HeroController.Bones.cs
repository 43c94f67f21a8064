using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    private HashSet<string>? reportedMissingBones;

    /// <summary>
    /// The body part a power-up model is fitted to ("FootL", "Spine"…), or null; a character without it
    /// logs once and the model is simply not fitted.
    /// </summary>
    public Transform? FindBone(string nameBoneAdd)
    {
        var bone = Transform.FindDeep(nameBoneAdd);
        if (bone == null)
        {
            reportedMissingBones ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissingBones.Add(nameBoneAdd))
            {
                EngineLog.Write($"Character '{idHero}' has no bone '{nameBoneAdd}'; nothing is fitted there.");
            }
        }

        return bone;
    }
}
