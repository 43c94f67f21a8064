using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Animation;

/// <summary>A world run by the headless host at a frame time that adds up exactly in binary floats.</summary>
internal sealed class RigFixture
{
    public const float FrameTime = 1f / 32f;

    public RigFixture()
    {
        World = new World(seed: 7);
        Host = new HeadlessHost(World, FrameTime);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>A root with <paramref name="boneCount"/> bones "Bone00"… in a binary tree (bone i under bone (i − 1) / 2).</summary>
    public GameObject CreateRig(string name, int boneCount)
    {
        var root = World.CreateObject(name);
        var bones = new GameObject[boneCount];
        for (int i = 0; i < boneCount; i++)
        {
            var parent = i == 0 ? root.Transform : bones[(i - 1) / 2].Transform;
            bones[i] = World.CreateObject(BoneName(i), parent);
        }

        return root;
    }

    public static string BoneName(int i) => "Bone" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static Transform Bone(GameObject root, string name) => root.Transform.FindDeep(name) ?? throw new InvalidOperationException(name);

    /// <summary>A clip that moves "Bone00" along x from 0 to <paramref name="length"/> over its length.</summary>
    public static AnimationClip Slide(string name, float length, WrapMode wrap = WrapMode.Once) =>
        new AnimationClipBuilder(name)
            .WithLength(length)
            .WithWrapMode(wrap)
            .PositionKey("Bone00", 0f, Vector3.Zero)
            .PositionKey("Bone00", length, new Vector3(length, 0f, 0f))
            .Build();

    public static float X(GameObject root) => Bone(root, "Bone00").LocalPosition.X;
}
