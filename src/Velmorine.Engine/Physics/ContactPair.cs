namespace Velmorine.Engine.Physics;

/// <summary>Two colliders that touched in the latest step; <see cref="A"/> is the one that was moving.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public long SeenStep;
}
