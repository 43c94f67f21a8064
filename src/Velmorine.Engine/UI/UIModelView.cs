using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// A window in the UI onto a 3D model: the host draws the meshes under <see cref="Model"/> seen from the
/// front (looking along +z), fitted into this element's rectangle, in the UI's order, and leaves them out
/// of the world pass. The model keeps its own transform; only its shape and turn matter to the view.
/// </summary>
public sealed class UIModelView : UIGraphic
{
    /// <summary>The object whose meshes (its own and its children's) the view shows; none draws nothing.</summary>
    public GameObject? Model { get; set; }

    internal override void Draw(UIDrawContext context, UIRect layout)
    {
        var model = Model;
        if (model == null || model.IsDestroyed || !model.ActiveInHierarchy)
        {
            return;
        }

        context.AddModel(context.ToPixels(layout.CanvasRect), model, UIDrawContext.Shade(Color, layout));
    }
}
