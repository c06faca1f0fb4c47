/*
 * Appends the surface of a placed cube, cylinder, sphere or polygon prism to a mesh builder.
 * BuildMesh picks the method by type; each method takes the builder's vertex count on entry as its
 * base index s and adds it to its triangle indices, so several shapes can share one mesh. The
 * cube, cylinder and sphere are modelled one unit wide and high on y = 0, so position is the
 * centre of the base and scale the size. MapProjectedImage.CreateMesh clears the builder before
 * the shapes and projects the texture coordinates after them.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem.Helpers;

namespace VornikModules.TesselMap.MapSystem.Projection;

public enum ShapeType
{
    Cube = 0,
    Cylinder = 1,
    Sphere = 2,
    Polygon = 3,
}

/// <summary>
/// One proxy shape of a projected image, placed in the image's local space. It writes only the faces the
/// isometric camera sees (clockwise from the camera) into a shared mesh builder; texture coordinates are
/// placeholders that the projected image replaces. The world-space corner and handle buffers are shared by
/// every shape: the next call overwrites them.
/// </summary>
[Serializable]
public sealed class MapProjectedImageShape
{
    /// <summary>
    /// BuildCylinder's 22.5 degree step and its cap offsets 16 to 18 are written out for this value
    /// and must change with it.
    /// </summary>
    const int CircleSegments = 16;
    const int SphereRings = 8;
    /// <summary>
    /// Sixteen steps round plus a repeat of the first vertex, so index m + 1 needs no wrap.
    /// </summary>
    const int SphereRingVertices = 17;

    static readonly Vector3[] cubeVertices =
    [
        new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f),
        new(-0.5f, 1f, -0.5f), new(0.5f, 1f, -0.5f), new(0.5f, 1f, 0.5f), new(-0.5f, 1f, 0.5f),
    ];
    static readonly Vector3[] sizeHandlePositions = [new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0f, 0.5f, -0.5f), new(0f, 0.5f, 0.5f), new(0f, 1f, 0f)];
    /// <summary>
    /// Entry i belongs to handle i of the positions above, so both arrays keep one order. The base
    /// has no handle.
    /// </summary>
    static readonly Vector3[] sizeHandleDirections = [new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, -1f), new(0f, 0f, 1f), new(0f, 1f, 0f)];
    // The front (z = -0.5), right (x = +0.5) and top (y = 1) faces over the seven corners kept (corner 3 is never seen).
    static readonly int[] cubeTriangles = [0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2, 3, 6, 4, 4, 6, 5];
    /// <summary>
    /// cubeTriangles indexes positions in this list, not corner numbers: its 3 means corner 4.
    /// </summary>
    static readonly int[] cubeCornersKept = [0, 1, 2, 4, 5, 6, 7];

    static readonly Vector3[] transformedCubeVertices = new Vector3[8];
    static readonly Vector3[] transformedSizeHandlePositions = new Vector3[5];
    static readonly Vector3[] transformedSizeHandleDirections = new Vector3[5];
    static readonly List<Vector3> capOutline = new();
    static readonly List<int> capTriangles = new();

    public ShapeType type = ShapeType.Cube;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>
    /// For a polygon only the y part counts, as the height of the prism.
    /// </summary>
    public Vector3 scale = new(100f, 100f, 100f);
    /// <summary>
    /// The outline in x and z; the y of a point does not affect the mesh.
    /// </summary>
    public List<Vector3> polygonVertices = new();

    /// <summary>Shape space to the image's local space: translation × rotation × scale.</summary>
    public Matrix4x4 World => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Leaves scale out, because the outline is already in the image's units.
    /// </summary>
    public Matrix4x4 WorldPolygon => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public Vector3[] GetWorldSpaceVertices() => TransformAll(cubeVertices, transformedCubeVertices, World);

    public Vector3[] GetWorldSpaceSizeHandlePositions() => TransformAll(sizeHandlePositions, transformedSizeHandlePositions, World);

    /// <summary>
    /// Directions take on rotation and scale but no translation, so they are not unit vectors: at
    /// the default scale (1, 0, 0) comes back 100 long.
    /// </summary>
    public Vector3[] GetWorldSpaceSizeHandleDirections()
    {
        var world = World;
        for (int i = 0; i < sizeHandleDirections.Length; i++) transformedSizeHandleDirections[i] = Vector3.TransformNormal(sizeHandleDirections[i], world);
        return transformedSizeHandleDirections;
    }

    /// <summary>The eight corners taken on by <paramref name="matrix"/>, in a new array the caller keeps.</summary>
    public Vector3[] GetTransformedVertices(Matrix4x4 matrix)
    {
        var corners = GetWorldSpaceVertices();
        var result = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++) result[i] = Vector3.Transform(corners[i], matrix);
        return result;
    }

    /// <summary>
    /// Only appends, and a type outside the enum adds nothing.
    /// </summary>
    public void BuildMesh(MeshBuilder meshBuilder)
    {
        switch (type)
        {
            case ShapeType.Cube: BuildCube(meshBuilder); break;
            case ShapeType.Cylinder: BuildCylinder(meshBuilder); break;
            case ShapeType.Sphere: BuildSphere(meshBuilder); break;
            case ShapeType.Polygon: BuildPolygon(meshBuilder); break;
        }
    }

    void BuildCube(MeshBuilder builder)
    {
        int s = builder.vertices.Count;
        var corners = GetWorldSpaceVertices();
        foreach (int corner in cubeCornersKept) AddVertex(builder, corners[corner], new Vector2(0f, scale.Y));
        foreach (int index in cubeTriangles) builder.triangles.Add(s + index);
    }

    void BuildCylinder(MeshBuilder builder)
    {
        int s = builder.vertices.Count;
        var world = World;
        for (int ring = 0; ring < 2; ring++)
            for (int k = 0; k < CircleSegments; k++)
            {
                // The angle in radians: k = 4 gives 90 degrees and the point (0.5, ring, 0). Ring
                // 0 is the base at s to s + 15, ring 1 the top at s + 16 to s + 31.
                float a = k * 22.5f * 0.017453292f;
                AddVertex(builder, Vector3.Transform(new Vector3(0.5f * MathF.Sin(a), ring, 0.5f * MathF.Cos(a)), world), Vector2.Zero);
            }
        for (int i = 0; i < CircleSegments; i++)
        {
            int j = i == CircleSegments - 1 ? 0 : i + 1;
            AddTriangle(builder, s + i, s + CircleSegments + j, s + CircleSegments + i);
            AddTriangle(builder, s + i, s + j, s + CircleSegments + j);
        }
        // A fan of 14 triangles from the first top vertex closes the top; the base stays open.
        for (int k = 0; k < CircleSegments - 2; k++) AddTriangle(builder, s + 16, s + 17 + k, s + 18 + k);
    }

    void BuildSphere(MeshBuilder builder)
    {
        int s = builder.vertices.Count;
        var world = World;
        AddVertex(builder, Vector3.Transform(new Vector3(0f, 1f, 0f), world), Vector2.Zero);
        for (int j = 0; j < SphereRings; j++)
        {
            // Eight rings divide the way between the poles into nine steps of 20 degrees, so no
            // ring falls on a pole.
            float p = (j + 1) * 3.1415927f / 9f;
            for (int m = 0; m < SphereRingVertices; m++)
            {
                // The closing vertex uses angle 0 rather than a rounded full turn, so it matches
                // the ring's first vertex exactly and leaves no crack.
                float t = m == SphereRingVertices - 1 ? 0f : m * 6.2831855f * 0.0625f;
                var point = 0.5f * new Vector3(MathF.Sin(p) * MathF.Cos(t), MathF.Cos(p) + 1f, MathF.Sin(p) * MathF.Sin(t));
                AddVertex(builder, Vector3.Transform(point, world), Vector2.Zero);
            }
        }
        // The top pole is s and the rings take 8 × 17 = 136 vertices, so the bottom pole is s +
        // 137.
        int bottom = s + 1 + SphereRings * SphereRingVertices;
        AddVertex(builder, Vector3.Transform(Vector3.Zero, world), Vector2.Zero);

        int R(int j, int m) => s + 1 + SphereRingVertices * j + m;
        for (int m = 0; m < 16; m++) AddTriangle(builder, R(0, m + 1), R(0, m), s);
        for (int j = 0; j < SphereRings - 1; j++)
            for (int m = 0; m < 16; m++)
            {
                int a = R(j, m), b = R(j, m + 1), c = R(j + 1, m + 1), d = R(j + 1, m);
                AddTriangle(builder, a, b, c);
                AddTriangle(builder, a, c, d);
            }
        for (int k = 0; k < 16; k++) AddTriangle(builder, bottom, R(7, 15 - k), R(7, 16 - k));
    }

    /// <summary>A prism over the outline whose top ring stands straight up by scale.y, however the shape is turned.</summary>
    void BuildPolygon(MeshBuilder builder)
    {
        int s = builder.vertices.Count, n = polygonVertices.Count;
        var p = WorldPolygon;
        Matrix4x4.Invert(p, out var inverse);
        // The image's up axis taken back into shape space; transforming by p below cancels the
        // rotation, so each top vertex ends exactly scale.Y above its base vertex.
        var up = Vector3.TransformNormal(Vector3.UnitY, inverse);
        foreach (var q in polygonVertices) AddVertex(builder, Vector3.Transform(new Vector3(q.X, 0f, q.Z), p), Vector2.Zero);
        foreach (var q in polygonVertices) AddVertex(builder, Vector3.Transform(new Vector3(q.X, 0f, q.Z) + up * scale.Y, p), Vector2.Zero);
        for (int i = 0; i < n; i++)
        {
            // Joins the last point to the first. The walls get the same winding as the cube's
            // faces when the outline runs clockwise in x-z with z up, whereas the triangulator
            // winds the cap the same way for either direction.
            int u = (i + 1) % n;
            AddTriangle(builder, s + i, s + n + u, s + n + i);
            AddTriangle(builder, s + i, s + u, s + n + u);
        }

        // The triangulator works on x and y: hand it the outline in the x-z plane.
        capOutline.Clear();
        foreach (var q in polygonVertices) capOutline.Add(new Vector3(q.X, q.Z, q.Y));
        // Triangulate appends to the list it is given, so the previous shape's cap must go first.
        // Fewer than three points yield no cap.
        capTriangles.Clear();
        TriangulatorHelper.Triangulate(capOutline, capTriangles);
        // Cap indices count outline points, and the top ring holds those in the same order
        // starting at s + n.
        foreach (int index in capTriangles) builder.triangles.Add(s + n + index);
    }

    static Vector3[] TransformAll(Vector3[] source, Vector3[] into, Matrix4x4 matrix)
    {
        for (int i = 0; i < source.Length; i++) into[i] = Vector3.Transform(source[i], matrix);
        return into;
    }

    /// <summary>
    /// Keeps the three lists equally long; MapProjectedImage.ProjectUVs later overwrites uvs by
    /// vertex index and relies on that.
    /// </summary>
    static void AddVertex(MeshBuilder builder, Vector3 vertex, Vector2 placeholderUv)
    {
        builder.vertices.Add(vertex);
        builder.uvs.Add(placeholderUv);
        builder.colors.Add(Color.White);
    }

    static void AddTriangle(MeshBuilder builder, int a, int b, int c)
    {
        builder.triangles.Add(a);
        builder.triangles.Add(b);
        builder.triangles.Add(c);
    }
}
