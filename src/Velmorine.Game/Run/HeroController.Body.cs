/*
 * Wraps the hero's rigid body, so pushing, stopping and switching physics do nothing while body is
 * null, and supplies the start point and layer masks for ground and roof probes.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    public void AddForceHero(float value)
    {
        // Old velocity is cleared first, so repeated pushes don't add up.
        RemoveForceHero(false);
        if (body != null)
        {
            // The minus sign makes a positive value push down: 7 with both factors at 1 changes
            // the velocity by (0, -7, 0), whatever the body's mass.
            body.AddForce(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f), ForceMode.VelocityChange);
            body.WakeUp();
        }
    }

    public void RemoveForceHero(bool sleep)
    {
        if (body == null)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (sleep)
        {
            body.Sleep();
        }
    }

    public void SetRigibodyNormal()
    {
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Interpolate = true;
        }
    }

    private void SetKinematic(bool value)
    {
        if (body != null)
        {
            body.IsKinematic = value;
        }
    }

    private Vector3 RayOrigin => (pointCheckRay ?? GameObject).Transform.Position;

    private static int TerrainLayer => Layers.NameToLayer("QRL-Terrain");

    // Every layer but the hero's own: the probes look for ground and roofs, never for the hero.
    private static int ProbeMask => ~(1 << Layers.NameToLayer("QRL-Hero"));
}
