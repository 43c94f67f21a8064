using System.Numerics;

namespace Velmorine.Engine.Rendering;

/// <summary>
/// Builds flat-shaded, vertex-coloured low-poly meshes from primitives. Every face gets its own vertices so
/// lighting stays faceted. Shapes can be placed with an optional transform (row-vector convention).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new(256);
    private readonly List<Vector3> normals = new(256);
    private readonly List<Rgba> colors = new(256);
    private readonly List<ushort> indices = new(512);
    private Matrix4x4 placement = Matrix4x4.Identity;

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Places the shapes added from now on with this transform.</summary>
    public MeshBuilder Place(Matrix4x4 transform)
    {
        placement = transform;
        return this;
    }

    /// <summary>Places the shapes added from now on at a position, rotation (degrees, Z then X then Y) and scale.</summary>
    public MeshBuilder Place(Vector3 position, Vector3 eulerDegrees, Vector3 scale)
    {
        placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Scene.Rotations.FromEuler(eulerDegrees))
            * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Places the shapes added from now on without a transform.</summary>
    public MeshBuilder ResetPlacement()
    {
        placement = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Adds a triangle; corners clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        a = Vector3.Transform(a, placement);
        b = Vector3.Transform(b, placement);
        c = Vector3.Transform(c, placement);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int start = vertices.Count;
        if (start + 3 > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        for (int i = 0; i < 3; i++)
        {
            normals.Add(n);
            colors.Add(color);
            indices.Add((ushort)(start + i));
        }

        return this;
    }

    /// <summary>Adds a quad; corners clockwise seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        AddTriangle(a, b, c, color);
        return AddTriangle(a, c, d, color);
    }

    /// <summary>Adds an axis-aligned box (before placement) with its centre and full size.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba color) => AddBox(center, size, color, color, color);

    /// <summary>Adds a box with separate colours for its top, sides and bottom.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba top, Rgba sides, Rgba bottom)
    {
        var h = size / 2f;
        var p000 = center + new Vector3(-h.X, -h.Y, -h.Z);
        var p100 = center + new Vector3(h.X, -h.Y, -h.Z);
        var p010 = center + new Vector3(-h.X, h.Y, -h.Z);
        var p110 = center + new Vector3(h.X, h.Y, -h.Z);
        var p001 = center + new Vector3(-h.X, -h.Y, h.Z);
        var p101 = center + new Vector3(h.X, -h.Y, h.Z);
        var p011 = center + new Vector3(-h.X, h.Y, h.Z);
        var p111 = center + new Vector3(h.X, h.Y, h.Z);
        AddQuad(p010, p110, p100, p000, sides); // front (−z)
        AddQuad(p111, p011, p001, p101, sides); // back (+z)
        AddQuad(p011, p010, p000, p001, sides); // left (−x)
        AddQuad(p110, p111, p101, p100, sides); // right (+x)
        AddQuad(p011, p111, p110, p010, top); // top (+y)
        return AddQuad(p000, p100, p101, p001, bottom); // bottom (−y)
    }

    /// <summary>Adds a ramp: a wedge rising along +z from the bottom front edge to the top back edge.</summary>
    public MeshBuilder AddRamp(Vector3 center, Vector3 size, Rgba slope, Rgba sides)
    {
        var h = size / 2f;
        var f0 = center + new Vector3(-h.X, -h.Y, -h.Z);
        var f1 = center + new Vector3(h.X, -h.Y, -h.Z);
        var b0 = center + new Vector3(-h.X, -h.Y, h.Z);
        var b1 = center + new Vector3(h.X, -h.Y, h.Z);
        var t0 = center + new Vector3(-h.X, h.Y, h.Z);
        var t1 = center + new Vector3(h.X, h.Y, h.Z);
        AddQuad(t0, t1, f1, f0, slope);
        AddQuad(t1, t0, b0, b1, sides);
        AddTriangle(t0, f0, b0, sides);
        AddTriangle(t1, b1, f1, sides);
        return AddQuad(f0, f1, b1, b0, sides);
    }

    /// <summary>Adds a cylinder standing on the y axis (before placement) with <paramref name="segments"/> facets.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Rgba side, Rgba caps)
    {
        segments = Math.Max(3, segments);
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var d1 = new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            AddQuad(top + d1, top + d0, baseCenter + d0, baseCenter + d1, side);
            AddTriangle(top, top + d0, top + d1, caps);
            AddTriangle(baseCenter, baseCenter + d1, baseCenter + d0, caps);
        }

        return this;
    }

    /// <summary>Adds a low-poly sphere (a subdivided octahedron, <paramref name="detail"/> 0 … 3).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int detail, Rgba color)
    {
        detail = Math.Clamp(detail, 0, 3);
        Vector3[] corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int[] faces = [2, 4, 0, 2, 0, 5, 2, 5, 1, 2, 1, 4, 3, 0, 4, 3, 5, 0, 3, 1, 5, 3, 4, 1];
        for (int f = 0; f < faces.Length; f += 3)
        {
            Subdivide(corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], detail, center, radius, color);
        }

        return this;
    }

    private void Subdivide(Vector3 a, Vector3 b, Vector3 c, int depth, Vector3 center, float radius, Rgba color)
    {
        if (depth == 0)
        {
            AddTriangle(center + (a * radius), center + (b * radius), center + (c * radius), color);
            return;
        }

        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        Subdivide(a, ab, ca, depth - 1, center, radius, color);
        Subdivide(ab, b, bc, depth - 1, center, radius, color);
        Subdivide(ca, bc, c, depth - 1, center, radius, color);
        Subdivide(ab, bc, ca, depth - 1, center, radius, color);
    }

    /// <summary>Makes the mesh and clears the builder for the next one.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name, vertices.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        placement = Matrix4x4.Identity;
        return mesh;
    }
}
