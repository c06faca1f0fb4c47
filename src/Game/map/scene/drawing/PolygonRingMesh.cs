using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem.Helpers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The mesh of a filled outline with a soft rim: the triangulated polygon, and a ring of the same vertices pushed
/// outwards by the edge width, faded from the inner to the outer colour. The ring always lies outside, whichever
/// way the outline runs; repeated points are dropped and a straight run pushes out square to its edge, so no
/// vertex is ever undefined. Fewer than three distinct points make no mesh. Not re-entrant.
/// </summary>
internal static class PolygonRingMesh
{
    static readonly List<Vector3> points = new();
    static readonly List<int> triangles = new();
    static readonly List<Vector3> vertices = new();
    static readonly List<Color> colours = new();
    static readonly List<Vector2> uvs = new();

    /// <summary>Fills <paramref name="mesh"/>; returns false (the mesh emptied) for fewer than three distinct points.</summary>
    public static bool Build(Mesh mesh, IReadOnlyList<Vector3> outline, float edge, Color inner, Color outer, Func<Vector3, Vector2> uvOf)
    {
        points.Clear();
        foreach (var p in outline)
            if (points.Count == 0 || points[^1] != p) points.Add(p);
        while (points.Count > 1 && points[^1] == points[0]) points.RemoveAt(points.Count - 1);
        mesh.Clear();
        int n = points.Count;
        if (n < 3) return false;

        triangles.Clear();
        TriangulatorHelper.Triangulate(points, triangles);
        // Counter-clockwise outlines (positive area) have their outside on the right of each edge.
        float side = SignedArea() >= 0f ? 1f : -1f;
        vertices.Clear();
        vertices.AddRange(points);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = points[i], prev = points[(i + n - 1) % n], next = points[(i + 1) % n];
            var dir = Outward(p - prev, side) + Outward(next - p, side);
            if (dir.LengthSquared() < 1e-12f) dir = Outward(p - prev, side);
            vertices.Add(p + Vector3.Normalize(dir) * edge);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            triangles.AddRange(new[] { i, n + i, n + j, i, n + j, j });
        }
        colours.Clear();
        uvs.Clear();
        for (int i = 0; i < 2 * n; i++)
        {
            colours.Add(i < n ? inner : outer);
            uvs.Add(uvOf(vertices[i]));
        }
        mesh.SetVertices(vertices);
        mesh.SetColors(colours);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
        return true;
    }

    // The unit normal of an edge pointing out of the outline, in its x-y plane.
    static Vector3 Outward(Vector3 edge, float side)
    {
        var n = new Vector3(edge.Y, -edge.X, 0f) * side;
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    static float SignedArea()
    {
        float area = 0f;
        for (int p = points.Count - 1, q = 0; q < points.Count; p = q++)
            area += points[p].X * points[q].Y - points[q].X * points[p].Y;
        return area * 0.5f;
    }
}
