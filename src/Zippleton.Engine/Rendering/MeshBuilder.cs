using System.Numerics;

namespace Zippleton.Engine.Rendering;

/// <summary>
/// Puts meshes together from simple solids. Every shape is placed through <see cref="Pose"/>,
/// so a part can be positioned and turned without its own overload.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Rgba> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Where the next shapes go, in the mesh's space.</summary>
    public Matrix4x4 Pose { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    public static Matrix4x4 Place(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public Mesh Build() => new(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    /// <summary>
    /// A box of <paramref name="size"/> centred on <paramref name="center"/>, flat shaded; only the
    /// <paramref name="faces"/> asked for, where the others can never be seen (against a
    /// neighbour, or facing the road it lies on).
    /// </summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color, BoxFaces faces = BoxFaces.All)
    {
        var h = size * 0.5f;
        if (faces.HasFlag(BoxFaces.Right)) Face(center, Vector3.UnitX, Vector3.UnitY, h.X, h.Z, h.Y, color);
        if (faces.HasFlag(BoxFaces.Left)) Face(center, -Vector3.UnitX, Vector3.UnitY, h.X, h.Z, h.Y, color);
        if (faces.HasFlag(BoxFaces.Front)) Face(center, Vector3.UnitZ, Vector3.UnitY, h.Z, h.X, h.Y, color);
        if (faces.HasFlag(BoxFaces.Back)) Face(center, -Vector3.UnitZ, Vector3.UnitY, h.Z, h.X, h.Y, color);
        if (faces.HasFlag(BoxFaces.Top)) Face(center, Vector3.UnitY, Vector3.UnitZ, h.Y, h.X, h.Z, color);
        if (faces.HasFlag(BoxFaces.Bottom)) Face(center, -Vector3.UnitY, Vector3.UnitZ, h.Y, h.X, h.Z, color);
        return this;
    }

    /// <summary>
    /// A wedge (a ramp): a box of <paramref name="size"/> whose top slopes from the floor at its
    /// back (-z) up to full height at its front (+z).
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Rgba color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var bl = P(-1, -1, -1); var br = P(1, -1, -1);
        var fl = P(-1, -1, 1); var fr = P(1, -1, 1);
        var tl = P(-1, 1, 1); var tr = P(1, 1, 1);
        Polygon(color, bl, br, fr, fl);
        Polygon(color, fl, fr, tr, tl);
        Polygon(color, bl, tl, tr, br);
        Polygon(color, bl, fl, tl);
        Polygon(color, br, tr, fr);
        return this;
    }

    /// <summary>A cylinder along the local x axis (a wheel), smooth sides and flat caps.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float width, int segments, Rgba sideColor, Rgba capColor)
    {
        segments = Math.Max(3, segments);
        var half = width * 0.5f;
        var first = _positions.Count;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var n = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            Vertex(center + n * radius + new Vector3(-half, 0, 0), n, sideColor);
            Vertex(center + n * radius + new Vector3(half, 0, 0), n, sideColor);
        }
        for (var i = 0; i < segments; i++)
        {
            var v = first + i * 2;
            Triangle(v, v + 1, v + 3);
            Triangle(v, v + 3, v + 2);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(side, 0, 0);
            var hub = _positions.Count;
            Vertex(center + n * half, n, capColor);
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                Vertex(center + n * half + new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * radius, n, capColor);
            }
            for (var i = 0; i < segments; i++) Triangle(hub, hub + 1 + i, hub + 2 + i);
        }
        return this;
    }

    /// <summary>A smooth sphere (squashed or stretched by <paramref name="scale"/>).</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 scale, int segments, int rings, Rgba color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var first = _positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                Vertex(center + unit * scale, Vector3.Normalize(unit / scale), color);
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * (segments + 1) + s;
                var b = a + segments + 1;
                if (r > 0) Triangle(a, a + 1, b);
                if (r < rings - 1) Triangle(a + 1, b + 1, b);
            }
        return this;
    }

    /// <summary>A cone standing on its base along local +y (a traffic cone, a tree).</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments, Rgba color)
    {
        segments = Math.Max(3, segments);
        var tip = baseCenter + new Vector3(0, height, 0);
        var slope = radius / height;
        for (var i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var v = _positions.Count;
            Vertex(baseCenter + d0 * radius, n0, color);
            Vertex(baseCenter + d1 * radius, n1, color);
            Vertex(tip, Vector3.Normalize(n0 + n1), color);
            Triangle(v, v + 1, v + 2);
        }
        var ring = new Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            ring[i] = baseCenter + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius;
        }
        Polygon(color, ring);
        return this;
    }

    /// <summary>
    /// A flat grid on the local xz plane facing up, <paramref name="tiles"/> across each way,
    /// coloured in a checker of two colours (the same colour twice gives a plain plane).
    /// </summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, int tiles, Rgba color, Rgba otherColor)
    {
        tiles = Math.Max(1, tiles);
        var step = size / tiles;
        var origin = center - new Vector3(size.X, 0, size.Y) * 0.5f;
        for (var x = 0; x < tiles; x++)
            for (var z = 0; z < tiles; z++)
            {
                var c = origin + new Vector3((x + 0.5f) * step.X, 0, (z + 0.5f) * step.Y);
                Face(c, Vector3.UnitY, Vector3.UnitZ, 0f, step.X * 0.5f, step.Y * 0.5f, ((x + z) & 1) == 0 ? color : otherColor);
            }
        return this;
    }

    /// <summary>A flat ribbon of <paramref name="width"/> along <paramref name="points"/> (a road line), facing up.</summary>
    public MeshBuilder Strip(ReadOnlySpan<Vector3> points, float width, Rgba color)
    {
        if (points.Length < 2) return this;
        var first = _positions.Count;
        for (var i = 0; i < points.Length; i++)
        {
            var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width * 0.5f);
            Vertex(points[i] - side, Vector3.UnitY, color);
            Vertex(points[i] + side, Vector3.UnitY, color);
        }
        for (var i = 0; i < points.Length - 1; i++)
        {
            var v = first + i * 2;
            Triangle(v, v + 1, v + 3);
            Triangle(v, v + 3, v + 2);
        }
        return this;
    }

    /// <summary>Adds another mesh through <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, in Matrix4x4 transform, Rgba tint)
    {
        var first = _positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            var c = mesh.Colors[i];
            _colors.Add(new Rgba((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255)));
        }
        foreach (var index in mesh.Indices) _indices.Add(first + index);
        return this;
    }

    /// <summary>A flat quad of half sizes <paramref name="halfU"/> × <paramref name="halfV"/>, <paramref name="offset"/> out along its normal.</summary>
    private void Face(Vector3 center, Vector3 normal, Vector3 up, float offset, float halfU, float halfV, Rgba color)
    {
        var u = Vector3.Cross(normal, up) * halfU;
        var v = up * halfV;
        var c = center + normal * offset;
        Polygon(color, c - u - v, c - u + v, c + u + v, c + u - v);
    }

    /// <summary>A flat convex polygon, corners clockwise seen from its front.</summary>
    private void Polygon(Rgba color, params ReadOnlySpan<Vector3> corners)
    {
        var n = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        var first = _positions.Count;
        foreach (var corner in corners) Vertex(corner, n, color);
        for (var i = 1; i < corners.Length - 1; i++) Triangle(first, first + i, first + i + 1);
    }

    private void Vertex(Vector3 position, Vector3 normal, Rgba color)
    {
        _positions.Add(Vector3.Transform(position, Pose));
        _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, Pose)));
        _colors.Add(color);
    }

    /// <summary>A triangle, wound so that its front faces the way its vertex normals point.</summary>
    private void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(facing, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}

/// <summary>The faces of a box: +x, -x, +z, -z, +y and -y.</summary>
[Flags]
public enum BoxFaces
{
    Right = 1,
    Left = 2,
    Front = 4,
    Back = 8,
    Top = 16,
    Bottom = 32,
    All = Right | Left | Front | Back | Top | Bottom,
}
