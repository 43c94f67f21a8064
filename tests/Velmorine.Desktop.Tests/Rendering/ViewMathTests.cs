using System.Numerics;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Desktop.Tests.Rendering;

public sealed class ViewMathTests
{
    private static Matrix4x4 ViewProjection(Vector3 position, Vector3 euler) =>
        ViewMath.View(position, Rotations.FromEuler(euler)) * ViewMath.Perspective(60f, 540f / 960f, 0.3f, 600f);

    [Fact]
    public void WhatTheCameraLooksAtLandsInFrontOfItOnScreen()
    {
        var vp = ViewProjection(new Vector3(0f, 5f, -10f), Vector3.Zero);
        var ahead = ViewMath.ToDevice(new Vector3(0f, 5f, 20f), vp);
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(0f, ahead.Y, 4);
        Assert.InRange(ahead.Z, -1f, 1f);

        // Right in the world is right on screen, up is up: the mirrored z must not mirror the picture.
        Assert.True(ViewMath.ToDevice(new Vector3(3f, 5f, 20f), vp).X > 0f);
        Assert.True(ViewMath.ToDevice(new Vector3(0f, 8f, 20f), vp).Y > 0f);

        // Behind the camera is outside the depth range or flipped through w.
        var behind = Vector4.Transform(new Vector4(0f, 5f, -20f, 1f), vp);
        Assert.True(behind.W < 0f);
    }

    [Fact]
    public void DepthGrowsWithDistance()
    {
        var vp = ViewProjection(Vector3.Zero, Vector3.Zero);
        float near = ViewMath.ToDevice(new Vector3(0f, 0f, 1f), vp).Z;
        float far = ViewMath.ToDevice(new Vector3(0f, 0f, 100f), vp).Z;
        Assert.True(near < far);
        Assert.Equal(-1f, ViewMath.ToDevice(new Vector3(0f, 0f, 0.3f), vp).Z, 3);
        Assert.Equal(1f, ViewMath.ToDevice(new Vector3(0f, 0f, 600f), vp).Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(17f, 0f)]
    [InlineData(30f, 45f)]
    [InlineData(-10f, 200f)]
    public void EngineFrontFacesStayClockwiseOnScreen(float pitch, float yaw)
    {
        // The renderer culls OpenGL's counter-clockwise faces; this holds only while the engine's front
        // faces (clockwise seen from outside) come out clockwise on screen from every camera.
        var cameraRotation = Rotations.FromEuler(pitch, yaw, 0f);
        var position = new Vector3(1f, 2f, -3f);
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var vp = ViewMath.View(position, cameraRotation) * ViewMath.Perspective(60f, 0.5625f, 0.3f, 600f);

        var mesh = new MeshBuilder().AddBox(position + (forward * 12f), new Vector3(2f), Rgba.White).Build("Box");
        int front = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var normal = mesh.Normals[mesh.Indices[t]];
            bool facesCamera = Vector3.Dot(normal, position - a) > 0f;
            var pa = ViewMath.ToDevice(a, vp);
            var pb = ViewMath.ToDevice(mesh.Vertices[mesh.Indices[t + 1]], vp);
            var pc = ViewMath.ToDevice(mesh.Vertices[mesh.Indices[t + 2]], vp);

            // Device space has y up, so a negative signed area is clockwise.
            float area = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
            Assert.Equal(facesCamera, area < 0f);
            front += facesCamera ? 1 : 0;
        }

        Assert.True(front >= 2);
    }

    [Fact]
    public void TheHorizonSitsAboveTheMiddleWhenTheCameraLooksDown()
    {
        var rotation = Rotations.FromEuler(17f, 0f, 0f);
        var position = new Vector3(0f, 7.5f, -11f);
        var vp = ViewMath.View(position, rotation) * ViewMath.Perspective(62f, 0.5625f, 0.3f, 420f);
        float row = ViewMath.HorizonRow(position, Vector3.Transform(Vector3.UnitZ, rotation), vp, 420f, 960);

        // tan(17°) / tan(31°) of the half height above the centre.
        float expected = 480f - (480f * MathF.Tan(17f * MathF.PI / 180f) / MathF.Tan(31f * MathF.PI / 180f));
        Assert.Equal(expected, row, 0);
        Assert.Equal(0f, ViewMath.HorizonRow(position, -Vector3.UnitY, vp, 420f, 960));
    }
}
