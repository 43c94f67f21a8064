using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run.Curved;

/// <summary>
/// The bending of everything the camera sees: a bend and a bias for each of the sideways (x) and
/// vertical (y) axes, handed to the renderer every frame while its object is shown. Hiding the object
/// flattens the world at once; showing it bends it again from the amounts it holds.
/// </summary>
public sealed class CurvedWorldEffect : Component
{
    /// <summary>How far the world stands aside to the right, 100 units past the start of the sideways bend.</summary>
    public float bendX;

    /// <summary>How far the world drops, 100 units past the start of the downward bend.</summary>
    public float bendY;

    /// <summary>The sideways bend starts −<see cref="biasX"/> units ahead of the camera.</summary>
    public float biasX;

    /// <summary>The downward bend starts −<see cref="biasY"/> units ahead of the camera.</summary>
    public float biasY;

    protected override void OnEnable() => Send();

    protected override void LateUpdate() => Send();

    protected override void OnDisable() => World.Rendering.Settings.CurvedWorld = false;

    private void Send()
    {
        var look = World.Rendering.Settings;
        look.BendX = bendX;
        look.BendY = bendY;
        look.BiasX = biasX;
        look.BiasY = biasY;
        look.CurvedWorld = true;
    }
}
