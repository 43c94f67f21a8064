using System.Numerics;

namespace Velmorine.Game.Contracts;

/// <summary>How a power-up model sits on one character body: the bone it hangs from and its offset there.</summary>
public sealed class SetupItemBody
{
    public string codeBody = string.Empty;
    public string nameBoneAdd = string.Empty;
    public Vector3 localPoint;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localAngle;
    public Vector3 localScale = Vector3.One;
}
