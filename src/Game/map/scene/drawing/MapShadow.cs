/*
 * Builds a textured quad as a child of the map object when the component initialises, with a
 * material of its own. Size and texture are read only then, so later changes to those fields show
 * nothing until Initialized runs again. The ground position comes from the object's MapZSorter, if
 * it has one.
 */
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A soft drop shadow under a map object, drawn first of all its renderers.</summary>
public sealed class MapShadow : MapComponent
{
    public const string ShaderName = "Map/Prop";
    public const string AlphaSplittingOff = "ALPHA_SPLITTING_OFF";
    static readonly int[] triangles = { 0, 1, 2, 0, 2, 3 };
    static readonly Vector2[] uvs = { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };

    public Texture? texture;
    public Vector2 size = new(100f, 50f);
    [NotCloned] SceneObject? shadowInstance;

    public SceneObject? ShadowInstance => shadowInstance;

    protected internal override void Initialized()
    {
        // A repeated initialisation replaces the earlier shadow, so the object keeps one at most.
        if (shadowInstance != null) SceneObject.Destroy(shadowInstance);
        float g = GetComponent<MapZSorter>()?.GroundPosition ?? 0f;
        // The offset is baked into the vertices, which lets the child stay at local zero.
        var centre = new Vector2(1.18f, g + 0.41f);
        // Half extents after enlarging by 1.3: the default 100 by 50 gives 65 and 32.5.
        float a = size.X * 1.3f / 2f, b = size.Y * 1.3f / 2f;
        var mesh = new Mesh { Name = "_instance" };
        mesh.SetVertices(new[]
        {
            new Vector3(centre.X - a, centre.Y + b, 0), new Vector3(centre.X + a, centre.Y + b, 0),
            new Vector3(centre.X + a, centre.Y - b, 0), new Vector3(centre.X - a, centre.Y - b, 0),
        });
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
        var obj = new SceneObject("_instance") { Layer = SceneObject.Layer };
        obj.Transform.SetParent(Transform, false);
        obj.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var material = new Material(Engine.Shader.Get(ShaderName)) { MainTexture = texture };
        material.EnableKeyword(AlphaSplittingOff);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortingOrder = short.MinValue;
        shadowInstance = obj;
    }
}
