using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Fits a copy of the power-up model <paramref name="itemAdd"/> to a body part of the character under
    /// <paramref name="tran"/>, using the model's fitting entry for <paramref name="codeBody"/>. Returns the
    /// copy, or null when the model has no entry for that body or the body lacks the part: the power-up
    /// then works without its model.
    /// </summary>
    public static GameObject? SetModelUseItem(Transform? tran, string codeBody, GameObject? itemAdd, string nameItem, bool autoScale)
    {
        if (tran == null || itemAdd == null || itemAdd.IsDestroyed)
        {
            return null;
        }

        var setup = itemAdd.GetComponent<ItemAddHero>()?.Find(codeBody);
        if (setup == null)
        {
            return null;
        }

        var bone = tran.FindDeep(setup.nameBoneAdd);
        if (bone == null)
        {
            return null;
        }

        var copy = HiddenModel(bone, itemAdd);
        if (copy == null)
        {
            copy = tran.GameObject.World.Instantiate(itemAdd, bone);
            copy.AddComponent<ItemModelCopy>().template = itemAdd;
        }

        copy.Name = nameItem;
        copy.Transform.LocalPosition = setup.localPoint;
        copy.Transform.LocalEulerAngles = setup.localAngle;
        copy.Transform.LocalScale = autoScale ? itemAdd.Transform.LocalScale * setup.localScale : itemAdd.Transform.LocalScale;

        copy.SetActive(true);
        copy.Layer = tran.GameObject.Layer;
        return copy;
    }

    /// <summary>
    /// Takes the descendant of <paramref name="tran"/> named <paramref name="nameItem"/> off the character, if
    /// any: a fitted copy stays hidden under its bone for the next pickup, anything else is destroyed.
    /// </summary>
    public static void RemoveModelUseItem(Transform? tran, string nameItem)
    {
        var model = tran?.FindDeep(nameItem);
        if (model != null)
        {
            // Renamed at once so a new model fitted in the same frame is not taken for the old one.
            model.GameObject.Name = string.Empty;
            model.GameObject.SetActive(false);
            if (model.GameObject.GetComponent<ItemModelCopy>() == null)
            {
                model.GameObject.World.Destroy(model.GameObject);
            }
        }
    }

    private static GameObject? HiddenModel(Transform bone, GameObject template)
    {
        for (int i = 0; i < bone.ChildCount; i++)
        {
            var child = bone.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed && child.GetComponent<ItemModelCopy>() is { } copy && copy.template == template)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Hides the descendant named <paramref name="nameItem"/> and returns it, or null.</summary>
    public static GameObject? HideModelUseItem(Transform? tran, string nameItem)
    {
        var model = tran?.FindDeep(nameItem);
        model?.GameObject.SetActive(false);
        return model?.GameObject;
    }

    /// <summary>
    /// Switches the renderer of <paramref name="tran"/> and of every descendant on or off, skipping (with
    /// their subtrees) children whose name is in <paramref name="nameStop"/>.
    /// </summary>
    public static void SetAllRenderer(Transform? tran, IReadOnlyList<string> nameStop, bool status)
    {
        if (tran == null)
        {
            return;
        }

        var renderer = tran.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = status;
        }

        for (int i = 0; i < tran.ChildCount; i++)
        {
            var child = tran.GetChild(i);
            if (!Contains(nameStop, child.GameObject.Name))
            {
                SetAllRenderer(child, nameStop, status);
            }
        }
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
