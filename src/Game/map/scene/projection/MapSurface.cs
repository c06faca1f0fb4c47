using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem.Projection;

public enum SurfaceType
{
    LeftWall = 0,
    RightWall = 1,
    Floor = 2,
    Custom = 3,
}

/// <summary>
/// A wall or floor of the map drawn with a repeating texture: the mesh on its own object is drawn again with
/// texture coordinates in world units along its plane (from its own lowest corner, or from a fixed origin for
/// Custom surfaces), one vertex colour, and shadow coordinates that put floors in the left half of the shadow
/// texture and walls in the right half. The builder and property block are shared: building is not re-entrant.
/// </summary>
public sealed class MapSurface : MapComponent, IMapRenderable
{
    static readonly MeshBuilder meshBuilder = new();
    static readonly List<Vector3> worldVertices = new();
    static MaterialPropertyBlock? materialPropertyBlock;

    public Texture? texture;
    public SurfaceType surface = SurfaceType.LeftWall;
    public float scale = 500f;
    public Color color = Color.White;
    public Vector2 customOffset;
    public Vector2 customScale;

    public Texture? Texture { get => texture; set { if (texture != value) { texture = value; Render(); } } }
    public SurfaceType Surface { get => surface; set { if (surface != value) { surface = value; Render(); } } }
    public float Scale { get => scale; set { if (scale != value) { scale = value; Render(); } } }

    public Color Color
    {
        get => color;
        set
        {
            if (Vector4.DistanceSquared(AsVector(color), AsVector(value)) < 9.9999994e-11f) return;
            color = value;
            Render();
        }
    }

    public Vector2 CustomOffset { get => customOffset; set { if (!VectorX.Approximately(customOffset, value)) { customOffset = value; Render(); } } }
    public Vector2 CustomScale { get => customScale; set { if (!VectorX.Approximately(customScale, value)) { customScale = value; Render(); } } }

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        var mesh = CreateMesh();
        if (mesh == null || texture == null) return null;
        var child = new SceneObject();
        child.AddComponent<MeshFilter>().Mesh = mesh;
        var meshRenderer = child.AddComponent<MeshRenderer>();
        meshRenderer.SharedMaterial = GetMaterial();
        child.Transform.SetParent(Transform, false);
        var block = materialPropertyBlock ??= new MaterialPropertyBlock();
        block.SetTexture(Material.MainTextureProperty, texture);
        meshRenderer.SetPropertyBlock(block);
        return child;
    }

    /// <summary>The surface mesh over the first submesh of the object's own mesh; none without a mesh or with one of no vertices.</summary>
    public Mesh? CreateMesh()
    {
        var source = GetSourceMesh();
        if (source == null || source.VertexCount == 0) return null;
        meshBuilder.Clear();
        meshBuilder.vertices.AddRange(source.Vertices);
        meshBuilder.triangles.AddRange(source.GetTriangles(0));
        ProjectUVs(meshBuilder);
        ColorMesh(meshBuilder);
        var mesh = new Mesh();
        meshBuilder.ApplyToMesh(mesh);
        mesh.SetUVs(1, CreateShadowUVs(meshBuilder));
        mesh.RecalculateBounds();
        return mesh;
    }

    public Mesh? GetSourceMesh() => GetComponent<MeshFilter>()?.Mesh;

    public Material? GetMaterial() => ClientGameSetup.Get.SurfaceMaterial;

    /// <summary>A copy of the surface material showing this surface's texture; the caller owns it.</summary>
    public Material? GetClonedMaterial()
    {
        if (GetMaterial() is not { } shared) return null;
        var copy = new Material(shared);
        copy.MainTexture = texture;
        return copy;
    }

    public static Color GetColorFromSurfaceType(SurfaceType surfaceType) =>
        surfaceType == SurfaceType.LeftWall ? new Color(0.7f, 0.7f, 0.7f, 1f) : Color.White;

    public static Quaternion GetProjectRotation(SurfaceType surfaceType) => surfaceType switch
    {
        SurfaceType.LeftWall => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -90f * MathX.Deg2Rad),
        SurfaceType.Floor => Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * MathX.Deg2Rad),
        _ => Quaternion.Identity,
    };

    /// <summary>Texture coordinates in repeats of the texture along the surface's plane.</summary>
    public void ProjectUVs(MeshBuilder builder)
    {
        ToWorld(builder);
        Matrix4x4 frame;
        if (surface == SurfaceType.Custom)
        {
            var repeat = customScale;
            if (repeat.X == 0f || repeat.Y == 0f)
            {
                Debug.LogWarning($"The custom surface \"{SceneObject.Name}\" has a zero texture scale {customScale}; it tiles once per world unit there.");
                if (repeat.X == 0f) repeat.X = 1f;
                if (repeat.Y == 0f) repeat.Y = 1f;
            }
            frame = Frame(new Vector3(customOffset.X, 1f, customOffset.Y), GetProjectRotation(SurfaceType.Floor), new Vector3(repeat.X, repeat.Y, 1f));
        }
        else frame = Frame(GetMin(worldVertices), GetProjectRotation(surface), new Vector3(scale));
        foreach (var w in worldVertices)
        {
            var local = Vector3.Transform(w, frame);
            builder.uvs.Add(new Vector2(local.X, local.Y));
        }
    }

    public void ColorMesh(MeshBuilder builder)
    {
        for (int i = 0; i < builder.vertices.Count; i++) builder.colors.Add(color);
    }

    /// <summary>The surface spread over 0..1 and placed in its half of the shadow texture: floors left, walls right (right walls mirrored).</summary>
    public List<Vector2> CreateShadowUVs(MeshBuilder builder)
    {
        ToWorld(builder);
        var frame = Frame(GetBoundingBox(worldVertices).Min, GetProjectRotation(surface), Vector3.One);
        var points = new List<Vector2>(worldVertices.Count);
        foreach (var w in worldVertices)
        {
            var local = Vector3.Transform(w, frame);
            points.Add(new Vector2(local.X, local.Y));
        }
        var lo = points[0];
        var hi = points[0];
        foreach (var q in points)
        {
            lo = Vector2.Min(lo, q);
            hi = Vector2.Max(hi, q);
        }
        for (int i = 0; i < points.Count; i++)
        {
            var q = points[i];
            // A surface without extent along an axis (a wall seen edge on) sits at 0 there.
            float u = hi.X > lo.X ? (q.X - lo.X) / (hi.X - lo.X) : 0f;
            float v = hi.Y > lo.Y ? (q.Y - lo.Y) / (hi.Y - lo.Y) : 0f;
            u = surface switch
            {
                SurfaceType.LeftWall => u / 2f + 0.5f,
                SurfaceType.RightWall => (1f - u) / 2f + 0.5f,
                SurfaceType.Floor => u / 2f,
                _ => u,
            };
            points[i] = new Vector2(u, v);
        }
        return points;
    }

    public static Vector3 GetMin(IReadOnlyList<Vector3> vertices)
    {
        var min = vertices[0];
        foreach (var v in vertices) min = Vector3.Min(min, v);
        return min;
    }

    public static Bounds GetBoundingBox(IReadOnlyList<Vector3> vertices)
    {
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.MinMax(min, max);
    }

    void ToWorld(MeshBuilder builder)
    {
        worldVertices.Clear();
        foreach (var v in builder.vertices) worldVertices.Add(Transform.TransformPoint(v));
    }

    /// <summary>World to the frame's local space, for a frame of translation × rotation × scale.</summary>
    static Matrix4x4 Frame(Vector3 translation, Quaternion rotation, Vector3 frameScale)
    {
        Matrix4x4.Invert(Matrix4x4.CreateScale(frameScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation), out var inverse);
        return inverse;
    }

    static Vector4 AsVector(Color c) => new(c.R, c.G, c.B, c.A);

    void Render() => (GetComponent<MapQuadRenderer>()
        ?? throw new InvalidOperationException($"The surface \"{SceneObject.Name}\" needs a MapQuadRenderer on its object to be drawn.")).Render();
}
