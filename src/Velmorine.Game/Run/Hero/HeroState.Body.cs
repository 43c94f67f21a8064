using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// The hero's body: pushes, stops and the switch between a dynamic and a scripted body; the probe origin.
public sealed partial class HeroState
{
    /// <summary>True while a clip is playing.</summary>
    public bool AniPlaying => aniHero != null && aniHero.IsPlaying;

    public Vector3 RayOrigin => (pointCheckRay ?? GameObject).Transform.Position;

    public static int TerrainLayer => Layers.NameToLayer("QRL-Terrain");

    // Every layer but the hero's own: the probes look for ground and roofs, never for the hero.
    public static int ProbeMask => ~(1 << Layers.NameToLayer("QRL-Hero"));

    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        if (body != null)
        {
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

    public void SetKinematic(bool value)
    {
        if (body != null)
        {
            body.IsKinematic = value;
        }
    }

    public void WakeBody()
    {
        if (body != null && body.IsSleeping)
        {
            body.WakeUp();
        }
    }
}
