/*
 * Spreads a soft-edged mesh over the MapPolygon on the same object and draws it with a private
 * copy of the setup's coverage material. RenderObject makes that copy, and each write of MaxHeight
 * then feeds it the height and the current bounds, so the height can be animated without rendering
 * again.
 */
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A cloud cover over a polygon, with a wide soft edge; its height is animated through its own copy of the coverage material.</summary>
public sealed class MapCoverage : MapComponent, IMapRenderable, IMapPolygonResponder
{
    const float Edge = 200f;
    const float BoundsMargin = 100f;
    const float UvScale = 0.01f;

    public float maxHeight;
    [NotCloned] Material? material;
    [NotCloned] Mesh? mesh;
    [NotCloned] public Action<SceneObject>? RenderObjectCreated;

    public Material? CoverMaterial => material;
    public Mesh? BuiltMesh => mesh;

    public float MaxHeight
    {
        get => maxHeight;
        set
        {
            maxHeight = value;
            // Before the first render there is no material, so the height is only stored and
            // RenderObject passes it on later.
            if (material == null) return;
            material.SetFloat("_MaxHeight", value);
            var bounds = GetBounds();
            // Packed as min x, min y, width, height: a polygon box from (0, 0) to (300, 200) gives
            // (-100, -100, 500, 400).
            material.SetVector("_Bounds", new Vector4(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y));
        }
    }

    /// <summary>The polygon's world box grown by 100 on each side in x and y.</summary>
    public Bounds GetBounds()
    {
        var box = GetComponent<MapPolygon>()!.GetBoundingBox();
        var grow = new Vector3(BoundsMargin, BoundsMargin, 0f);
        return Bounds.MinMax(box.Min - grow, box.Max + grow);
    }

    public void PolygonChanged(MapPolygon mapPolygon) => UpdateMesh();

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        if (mesh == null) UpdateMesh();
        var obj = new SceneObject("clouds");
        obj.Transform.SetParent(Transform, false);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var template = BrackwaterSetup.Get.CoverageMaterial;
        material = template != null ? new Material(template) : null;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        // Looks idle, but the setter is what fills the new material, so it must come after the
        // material is assigned.
        MaxHeight = maxHeight;
        // Raised last, so listeners receive the object with mesh, material and height in place.
        RenderObjectCreated?.Invoke(obj);
        return obj;
    }

    void UpdateMesh()
    {
        mesh ??= new Mesh { Name = "clouds" };
        var polygon = GetComponent<MapPolygon>();
        if (polygon == null) return;
        PolygonRingMesh.Build(mesh, polygon.Vertices, Edge, Color.White, Color.Clear, local =>
        {
            // At 0.01 per unit, one texture width spans 100 world units.
            var world = Transform.TransformPoint(local);
            return new Vector2(world.X * UvScale, world.Y * UvScale);
        });
    }
}
