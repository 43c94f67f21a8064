/*
 * Checks the pose arithmetic of Transform and the Euler conversions in Rotations, with angles in
 * degrees. Expected values are worked out by hand and compared through Near, since float
 * trigonometry does not give exact results. The last test also covers changes of parent and the
 * two child searches.
 */
using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Measures the distance between the points, so the tolerance holds for the vector as a whole
    /// and not per axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPoseFollowsParentPositionRotationAndScale()
    {
        var world = new World(1);
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        // The parent's scale, rotation and position apply in that order: 2 along z becomes 6, the
        // turn carries it to 6 along x, and adding 10 gives 16.
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(3, 3, 3);

        // Turning 90 degrees about y carries forward (+z) onto the right (+x).
        Near(new Vector3(16, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        // Setting the world position runs the same steps backwards: the offset from the parent is
        // (0, 3, 0), a turn about y leaves it alone, and dividing by the scale 3 gives (0, 1, 0).
        child.Position = new Vector3(10, 3, 0);
        Near(new Vector3(0, 1, 0), child.LocalPosition);
    }

    /// <summary>
    /// The angles lie from 0 up to 360, the range ToEuler has to answer in: 350 must come back as
    /// 350, not -10. The x values stay clear of straight up and down, where the three angles are no
    /// longer unique.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 30)]
    [InlineData(350, 90, 15)]
    [InlineData(45, 315, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.ToEuler(q);
        var again = Rotations.FromEuler(back);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back} does not give the same rotation");
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        // Roll 90 then yaw 90: the local right axis first turns up, and stays up.
        var q = Rotations.FromEuler(0, 90, 90);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var world = new World(1);
        var t = world.CreateObject("cam").Transform;
        t.Position = new Vector3(0, 5, -10);
        // The direction is the target minus the position: (0, 0, 10) - (0, 5, -10) = (0, -5, 20).
        // Looking down must not roll the camera, so its right axis stays on +x.
        t.LookAt(new Vector3(0, 0, 10));
        Near(Vector3.Normalize(new Vector3(0, -5, 20)), t.Forward);
        Near(Vector3.UnitX, t.Right);
    }

    [Fact]
    public void SetParentKeepingWorldPoseAndChildSearch()
    {
        var world = new World(1);
        var a = world.CreateObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.LocalEulerAngles = new Vector3(0, 30, 0);
        var b = world.CreateObject("b").Transform;
        b.Position = new Vector3(5, 0, 0);
        // With keepWorld the local pose is recomputed against the moved and turned parent, so b
        // must not shift in the world.
        b.SetParent(a, keepWorld: true);
        Near(new Vector3(5, 0, 0), b.Position);

        var deep = world.CreateObject("deep", b).Transform;
        Assert.Same(b, a.Find("b"));
        // Find looks at direct children only, and "deep" is a grandchild of a; FindDeep goes
        // further down.
        Assert.Null(a.Find("deep"));
        Assert.Same(deep, a.FindDeep("deep"));
        Assert.DoesNotContain(b.GameObject, world.Roots);
        // Since deep lies below a, making it the parent of a would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(deep));
    }
}
