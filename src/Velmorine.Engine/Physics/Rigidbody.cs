using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>
/// Makes an object and the colliders on it and below it a body. A dynamic body falls with the world's
/// gravity, moves by its velocity each fixed step and is pushed out of solid colliders; a kinematic body is
/// moved only by its transform and is never pushed, but both report contacts and triggers. Rotation is not
/// simulated. Contacts between two dynamic bodies are reported without being resolved.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private bool isKinematic;

    internal int activeIndex = -1;
    internal Vector3 pendingAcceleration;

    /// <summary>Moved only by its transform: no gravity, no velocity, never pushed out of colliders.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value)
            {
                velocity = Vector3.Zero;
                pendingAcceleration = Vector3.Zero;
            }
        }
    }

    /// <summary>Whether the world's gravity accelerates the body while it is dynamic.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Smoothing of the drawn position between fixed steps; kept for the host, it changes no physics.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Mass in kilograms, used by <see cref="ForceMode.Force"/> and <see cref="ForceMode.Impulse"/>.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Velocity in world units per second. A kinematic body ignores it and reads zero; setting a non-zero
    /// value wakes a sleeping body.
    /// </summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (isKinematic)
            {
                return;
            }

            velocity = value;
            if (value != Vector3.Zero)
            {
                IsSleeping = false;
            }
        }
    }

    /// <summary>Kept for callers that reset spin; rotation is never simulated.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>True while the body sleeps: it neither falls nor moves by its velocity, but is still pushed out of solids and reports contacts.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Stops the body and puts it to sleep until it is woken, pushed by a force or given a velocity.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => IsSleeping = false;

    /// <summary>
    /// Pushes a dynamic body: <see cref="ForceMode.VelocityChange"/> and <see cref="ForceMode.Impulse"/>
    /// change the velocity at once, the other modes act over the next fixed step. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        float mass = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.VelocityChange:
                velocity += force;
                break;
            case ForceMode.Impulse:
                velocity += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            default:
                pendingAcceleration += force / mass;
                break;
        }

        IsSleeping = false;
    }

    internal void Integrate(Vector3 gravity, float dt)
    {
        if (isKinematic || IsSleeping)
        {
            pendingAcceleration = Vector3.Zero;
            return;
        }

        var acceleration = pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        pendingAcceleration = Vector3.Zero;
        velocity += acceleration * dt;
        if (Drag > 0f)
        {
            velocity /= 1f + (Drag * dt);
        }

        if (velocity != Vector3.Zero)
        {
            Transform.Position += velocity * dt;
        }
    }

    /// <summary>Removes the part of the velocity that drives the body into a surface it was pushed out of.</summary>
    internal void StopAgainst(Vector3 pushDirection)
    {
        float into = Vector3.Dot(velocity, pushDirection);
        if (into < 0f)
        {
            velocity -= pushDirection * into;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Physics.AddBody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        activeIndex = -1;
        velocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        IsSleeping = false;
    }
}
