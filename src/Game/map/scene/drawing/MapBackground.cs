/*
 * Fills the area of the MapPolygon on the same object with one mesh, and wraps that mesh in a new
 * scene object and material when a MapQuadRenderer asks for it. The setters and PolygonChanged
 * refill the same mesh in place, so a size or edge change needs no new render. The texture and the
 * choice of shader live in the material, which only RenderObject makes, so changing those renders
 * again. Writing the public fields directly skips both steps.
 */
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A polygon of the map's background filled with a texture that repeats over the ground, with a soft fading edge.</summary>
public sealed class MapBackground : MapComponent, IMapRenderable, IMapPolygonResponder, IMapBackgroundable
{
    public const string TransparentShader = "Map/ProjectedImage";
    public const string OpaqueShader = "Map/ProjectedImageNonTransparent";

    public Texture? texture;
    public Vector2 textureSize = new(1024f, 1024f);
    public float edgeSize = 10f;
    public bool transparent;
    [NotCloned] Mesh? mesh;

    public bool IsBackground => true;
    public Mesh? BuiltMesh => mesh;

    public Texture? Texture
    {
        get => texture;
        set
        {
            if (texture == value) return;
            texture = value;
            Rebuild(render: true);
        }
    }

    public Vector2 TextureSize
    {
        get => textureSize;
        set
        {
            if (textureSize == value) return;
            textureSize = value;
            Rebuild(render: false);
        }
    }

    public float EdgeSize
    {
        get => edgeSize;
        set
        {
            if (edgeSize == value) return;
            edgeSize = value;
            Rebuild(render: false);
        }
    }

    public bool Transparent
    {
        get => transparent;
        set
        {
            if (transparent == value) return;
            transparent = value;
            Rebuild(render: true);
        }
    }

    public void PolygonChanged(MapPolygon mapPolygon) => UpdateMesh();

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        // A polygon or property change may have built the mesh already; otherwise the first render
        // does.
        if (mesh == null) UpdateMesh();
        var obj = new SceneObject("");
        obj.Transform.SetParent(Transform, false);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var material = new Material(Engine.Shader.Get(transparent ? TransparentShader : OpaqueShader)) { MainTexture = texture };
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }

    /// <summary>Swaps y and z of every vertex of the polygon. For the authoring tools.</summary>
    public static void SwapYZ(MapPolygon polygon)
    {
        // Turns (1, 2, 3) into (1, 3, 2), so a second call restores the polygon. The list is
        // edited in place and no mesh is rebuilt from here.
        for (int i = 0; i < polygon.vertices.Count; i++)
        {
            var v = polygon.vertices[i];
            polygon.vertices[i] = new Vector3(v.X, v.Z, v.Y);
        }
    }

    void Rebuild(bool render)
    {
        UpdateMesh();
        if (render) GetComponent<MapQuadRenderer>()?.Render();
    }

    void UpdateMesh()
    {
        mesh ??= new Mesh { Name = "MapBackground" };
        var polygon = GetComponent<MapPolygon>();
        // Without a polygon the mesh keeps what it held, which is nothing if it was just created.
        if (polygon == null) return;
        PolygonRingMesh.Build(mesh, polygon.Vertices, edgeSize, Color.White, new Color(1f, 1f, 1f, 0f), local =>
        {
            // World x and z rather than local ones, so backgrounds with the same texture size line
            // up with each other. With a size of 1024, world x 512 gives u = 0.5. Neither size may
            // be zero.
            var world = Transform.TransformPoint(local);
            return new Vector2(world.X / textureSize.X, world.Z / textureSize.Y);
        });
    }
}

/// <summary>Marks its object as part of the map's background.</summary>
public sealed class MapBackgroundMarker : Component, IMapBackgroundable
{
    public bool IsBackground => true;
}
