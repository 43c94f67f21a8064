using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Items;

/// <summary>
/// Sits on a child of a board model and, whenever the model is shown, dresses its parent as the board the
/// player has chosen (<see cref="Modules.codeSkisUse"/>).
/// </summary>
public sealed class ChangeMeshHoverboard : Component
{
    public List<SetupMeshHoverboard> listHoverboard = [];

    protected override void OnEnable() => Apply();

    /// <summary>Gives the parent's renderer the chosen board's mesh and tint; an unknown board keeps the look it has.</summary>
    public void Apply()
    {
        var target = Transform.Parent?.GameObject.GetComponent<MeshRenderer>();
        if (target == null)
        {
            return;
        }

        foreach (var entry in listHoverboard)
        {
            if (string.Equals(entry.id, Modules.codeSkisUse, StringComparison.Ordinal))
            {
                target.Mesh = entry.mesh;
                target.Tint = entry.material;
                return;
            }
        }
    }
}
