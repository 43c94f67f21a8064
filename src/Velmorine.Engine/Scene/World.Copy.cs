namespace Velmorine.Engine.Scene;

/// <summary>Deep copies of template objects.</summary>
public sealed partial class World
{
    /// <summary>
    /// Copies <paramref name="original"/> with all its children and components under <paramref name="parent"/>.
    /// References a copied component holds to objects, transforms or components inside the original are
    /// turned into references to their copies; lists and arrays are copied so the copy never shares them.
    /// All copied components wake before this returns (when the copy is active).
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copiedComponents = new List<Component>();
        var copy = CopyTree(original, parent, map, copiedComponents);
        for (int i = 0; i < copiedComponents.Count; i++)
        {
            FieldRemapper.Remap(copiedComponents[i], map);
        }

        for (int i = 0; i < copiedComponents.Count; i++)
        {
            copiedComponents[i].OnCopied();
        }

        copy.RefreshActiveFromParent();
        for (int i = 0; i < copiedComponents.Count; i++)
        {
            var c = copiedComponents[i];
            Register(c);
            if (c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }

        return copy;
    }

    /// <summary>Copies <paramref name="original"/> and places the copy at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(original, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    private GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<Component> copied)
    {
        var go = new GameObject(this, source.Name) { Layer = source.Layer, Tag = source.Tag };
        go.InitCopyState(source.ActiveSelf);
        map[source] = go;
        map[source.Transform] = go.Transform;
        if (parent == null)
        {
            roots.Add(go);
        }
        else
        {
            go.Transform.AttachWithoutNotify(parent);
        }

        go.Transform.LocalPosition = source.Transform.LocalPosition;
        go.Transform.LocalRotation = source.Transform.LocalRotation;
        go.Transform.LocalScale = source.Transform.LocalScale;
        for (int i = 0; i < source.components.Count; i++)
        {
            var original = source.components[i];
            if (original.IsDestroyed)
            {
                continue;
            }

            var c = original.CopyShallow();
            c.ResetForCopy(go);
            go.components.Add(c);
            map[original] = c;
            copied.Add(c);
        }

        var children = source.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            CopyTree(children[i].GameObject, go.Transform, map, copied);
        }

        return go;
    }
}
