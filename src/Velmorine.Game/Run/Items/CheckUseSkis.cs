using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Items;

/// <summary>
/// Shows the board carried on the character's back while the player has boards in stock and none is
/// being ridden (the attachment point holds no board model).
/// </summary>
public sealed class CheckUseSkis : Component
{
    public GameObject? meshShowSkis;
    public GameObject? boneControllSkis;

    protected override void FixedUpdate()
    {
        if (meshShowSkis == null || meshShowSkis.IsDestroyed)
        {
            return;
        }

        bool riding = boneControllSkis != null && HoldsModel(boneControllSkis.Transform);
        bool show = !riding && Modules.totalSkis > 0;
        if (meshShowSkis.ActiveSelf != show)
        {
            meshShowSkis.SetActive(show);
        }
    }

    private static bool HoldsModel(Transform bone)
    {
        for (int i = 0; i < bone.ChildCount; i++)
        {
            var child = bone.GetChild(i).GameObject;
            if (!child.IsDestroyed && child.Name == "Skis")
            {
                return true;
            }
        }

        return false;
    }
}
