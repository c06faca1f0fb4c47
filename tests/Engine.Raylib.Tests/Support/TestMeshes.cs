using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>Plain meshes for the pictures: coloured quads, drawn by a renderer on a layer.</summary>
internal static class TestMeshes
{
    /// <summary>A quad from <paramref name="min"/> to <paramref name="max"/> with uv running 0 to 1 across it.</summary>
    public static Mesh Quad(Vector2 min, Vector2 max, Color color)
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(min.X, min.Y, 0), new(min.X, max.Y, 0), new(max.X, max.Y, 0), new(max.X, min.Y, 0) });
        mesh.SetUVs(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        mesh.SetColors(new[] { color, color, color, color });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    public static void AddRenderer(string name, int layer, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
