using System.Numerics;
using Engine;
using VornikModules.TesselMap;

/// <summary>Gives an ordinary mesh texture coordinates by the map's isometric image projection; the shared mesh is changed in place.</summary>
public sealed class UVProjection : Behaviour
{
    public MeshFilter? meshFilter;
    public Vector2 imageSize = Vector2.One;
    public Vector2 imageOffset;

    readonly List<Vector3> vertices = new();
    readonly List<Vector2> uvs = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Transform.Rotation = Quaternion.Identity;

    public void Refresh()
    {
        if (meshFilter?.Mesh is { } mesh) ModifyMesh(mesh);
    }

    public void ModifyMesh(Mesh mesh)
    {
        vertices.Clear();
        uvs.Clear();
        mesh.GetVertices(vertices);
        var toProjection = ClientGameSetup.Get.ProjectTransform.WorldToLocalMatrix;
        foreach (var v in vertices)
        {
            var p = Vector3.Transform(v, toProjection);
            uvs.Add(new Vector2((p.X + imageOffset.X) * (1f / imageSize.X), (p.Y + imageOffset.Y) * (1f / imageSize.Y)));
        }
        mesh.SetUVs(uvs);
    }
}

/// <summary>Marks an object whose mesh is a polygon, for the authoring tools.</summary>
public sealed class PolygonMesh : Component { }
