using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem.Projection;

/// <summary>
/// A pre-rendered isometric picture given a body: its proxy shapes are built into one mesh whose every vertex
/// takes the texture coordinate of the image pixel it falls on along the map's viewing direction, so seen from
/// the map camera the picture is unchanged while its bounds decide its depth order. The mesh builder and property
/// block are shared by every projected image: building is not re-entrant.
/// </summary>
public sealed partial class MapProjectedImage : MapComponent, IMapRenderable
{
    // Flat pictures (floors, paths) lower than this go under the upright ones of their layer.
    const float FlatImageHeight = 5f;

    static readonly MeshBuilder meshBuilder = new();
    static MaterialPropertyBlock? materialPropertyBlock;

    public bool opaque;
    public Vector2 imageOffset;
    public int sortingOrder;
    [NotCloned] public MapProjectedImageShape? SelectedShape;
    public List<MapProjectedImageShape?> Boxes = new();
    public Texture? Texture;
    [NotCloned] Mesh? mesh;

    /// <summary>Writing a value that is not nearly the current one stores it and renders the object again.</summary>
    public Vector2 ImageOffset
    {
        get => imageOffset;
        set
        {
            if (VectorX.Approximately(imageOffset, value)) return;
            imageOffset = value;
            QuadRenderer.Render();
        }
    }

    public bool Opaque { get => opaque; set => opaque = value; }
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>The texture's size in pixels; (1, 1) without a texture.</summary>
    public Vector2 Size => Texture == null ? Vector2.One : new Vector2(Texture.Width, Texture.Height);

    public Mesh? Mesh => mesh;

    MapQuadRenderer QuadRenderer => GetComponent<MapQuadRenderer>()
        ?? throw new InvalidOperationException($"The projected image \"{SceneObject.Name}\" needs a MapQuadRenderer on its object to be drawn.");

    static Transform? ProjectTransform => ClientGameSetup.Instance?.ProjectTransform;

    /// <summary>A new mesh of every shape with projected texture coordinates, or none without projection, shapes or texture.</summary>
    public Mesh? CreateMesh()
    {
        if (ProjectTransform == null || Boxes.Count == 0 || Texture == null) return null;
        meshBuilder.Clear();
        foreach (var shape in Boxes) shape?.BuildMesh(meshBuilder);
        ProjectUVs(meshBuilder);
        var result = new Mesh();
        meshBuilder.ApplyToMesh(result);
        result.RecalculateBounds();
        return result;
    }

    /// <summary>Replaces each vertex's texture coordinate by the image pixel it projects onto (after the offset), over the texture size.</summary>
    public void ProjectUVs(MeshBuilder builder)
    {
        var size = Size;
        var toProjection = ProjectTransform!.WorldToLocalMatrix;
        var reciprocal = new Vector2(1f / size.X, 1f / size.Y);
        for (int i = 0; i < builder.vertices.Count; i++)
        {
            var p = Vector3.Transform(builder.vertices[i], toProjection);
            builder.uvs[i] = (new Vector2(p.X, p.Y) + imageOffset) * reciprocal;
        }
    }

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        mesh = CreateMesh();
        if (mesh == null || Texture == null) return null;
        var child = new SceneObject();
        child.AddComponent<MeshFilter>().Mesh = mesh;
        var meshRenderer = child.AddComponent<MeshRenderer>();
        var setup = ClientGameSetup.Get;
        meshRenderer.SharedMaterial = GetComponent<MapBackgroundMarker>() != null ? setup.BackgroundMaterial
            : opaque ? setup.PropOpaqueMaterial
            : setup.PropMaterial;
        child.Transform.SetParent(Transform, false);
        if (sortingOrder != 0) meshRenderer.SortingOrder = sortingOrder;
        else if (mesh.Bounds.Size.Y < FlatImageHeight) meshRenderer.SortingOrder = -1;
        var block = materialPropertyBlock ??= new MaterialPropertyBlock();
        block.SetTexture(Material.MainTextureProperty, Texture);
        meshRenderer.SetPropertyBlock(block);
        return child;
    }
}
