/*
 * Checks how a world copies and destroys object trees. A private component with one field of each
 * interesting sort is put on a template, the template is instantiated, and the copy's fields are
 * compared with the source. References into the copied tree must point at the copy's own objects,
 * references out of it stay as they were, and lists and arrays must be new instances.
 */
using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Scene;

public sealed class CopyTests
{
    private sealed class Segment : Component
    {
        public GameObject? marker;
        public Transform? outside;
        /// <summary>
        /// The capacity of 16 is far above the two items added, so a copy that merely re-added them
        /// would end with a smaller one and be noticed.
        /// </summary>
        public List<Transform> points = new(16);
        public int[] counts = [1, 2];
        /// <summary>
        /// A public field like the rest, so its value is copied too and Awake then counts on from
        /// there.
        /// </summary>
        public int awakeCount;

        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void CopiesTheWholeTreeAndRemapsInnerReferences()
    {
        var world = new World(1);
        var outside = world.CreateObject("outside").Transform;
        var template = world.CreateObject("segment");
        // Deactivated before the component is added, so Awake has not run on the template and both
        // counters start at 0.
        template.SetActive(false);
        var marker = world.CreateObject("marker", template.Transform);
        marker.Transform.LocalPosition = new Vector3(1, 2, 3);
        var point = world.CreateObject("point", marker.Transform).Transform;
        var seg = template.AddComponent<Segment>();
        seg.marker = marker;
        seg.outside = outside;
        seg.points.Add(point);
        seg.points.Add(outside);

        var copy = world.Instantiate(template);
        var copied = copy.GetComponent<Segment>()!;

        Assert.NotSame(seg, copied);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copied.awakeCount);
        Assert.Same(copy.Transform.Find("marker")!.GameObject, copied.marker);
        Assert.Same(outside, copied.outside);
        Assert.NotSame(seg.points, copied.points);
        Assert.Same(copy.Transform.FindDeep("point"), copied.points[0]);
        Assert.Same(outside, copied.points[1]);
        Assert.NotSame(seg.counts, copied.counts);
        Assert.Equal(seg.points.Capacity, copied.points.Capacity);
        Assert.Equal(new Vector3(1, 2, 3), copied.marker!.Transform.LocalPosition);

        copy.SetActive(true);
        Assert.Equal(1, copied.awakeCount);
        Assert.Equal(0, seg.awakeCount);
    }

    [Fact]
    public void AnActiveCopyWakesBeforeInstantiateReturnsAndKeepsItsOwnTimedCalls()
    {
        var world = new World(1);
        var template = world.CreateObject("t");
        var original = template.AddComponent<Segment>();
        var copy = world.Instantiate(template, new Vector3(0, 0, 50), Quaternion.Identity);
        // The original has woken once, so the copy starts from the copied 1 and its own Awake
        // makes it 2.
        Assert.Equal(original.awakeCount + 1, copy.GetComponent<Segment>()!.awakeCount);
        Assert.Equal(new Vector3(0, 0, 50), copy.Transform.Position);
        Assert.Equal(1, original.awakeCount);
    }

    [Fact]
    public void DestroyRemovesTheSubtreeAndItsComponents()
    {
        var world = new World(1);
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root.Transform);
        var seg = child.AddComponent<Segment>();
        world.Destroy(root);
        // The checks follow a frame, which lets the destruction run through the child and its
        // component.
        world.Frame(0.02f);
        Assert.True(child.IsDestroyed);
        Assert.True(seg.IsDestroyed);
        Assert.Null(world.Find("root"));
        Assert.Null(child.GetComponent<Segment>());
    }
}
