using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

/// <summary>A mission item kind: its HUD and dialog icon and the model laid on the track.</summary>
public sealed class ListMissionsClass
{
    public Texture? icon;
    public GameObject? model;
}
