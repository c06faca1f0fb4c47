/*
 * Answers whether a point falls on a triangle mesh seen along its local z axis. The world-point
 * overloads first take the point into the mesh's local space and drop z; then index triples are
 * walked until InTriangle accepts one, which it does when Crossing has toggled its flag an odd
 * number of times.
 */
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem.Helpers;

/// <summary>Whether a point lies inside a flat mesh, by a crossing test of each triangle on x and y. Not re-entrant.</summary>
public static class MeshHelper
{
    static readonly List<Vector3> verticesList = new();
    static readonly List<int> trianglesList = new();

    /// <summary>
    /// Looks at the first submesh only, and a point at any local depth counts.
    /// </summary>
    public static bool MeshContainsWorldPoint(Mesh mesh, Transform meshTransform, Vector3 worldPoint)
    {
        var local = meshTransform.InverseTransformPoint(worldPoint);
        verticesList.Clear();
        mesh.GetVertices(verticesList);
        trianglesList.Clear();
        trianglesList.AddRange(mesh.GetTriangles(0));
        return MeshContainsPoint(new Vector2(local.X, local.Y), verticesList, trianglesList, trianglesList.Count);
    }

    public static bool MeshContainsWorldPoint(Vector2[] vertices, ushort[] triangles, Transform meshTransform, Vector3 worldPoint)
    {
        var local = meshTransform.InverseTransformPoint(worldPoint);
        var point = new Vector2(local.X, local.Y);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            if (InTriangle(point, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]])) return true;
        return false;
    }

    /// <summary>Tests only the triangles whose first index lies below <paramref name="maxTriIndex"/>.</summary>
    public static bool MeshContainsPoint(Vector2 point, List<Vector3> vertices, List<int> triangles, int maxTriIndex)
    {
        // The limit counts indices, not triangles: 6 covers two triangles, and 4 also does, since
        // the second starts at 3. The list must hold whole triples.
        int limit = Math.Min(triangles.Count, maxTriIndex);
        for (int i = 0; i < limit; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            if (InTriangle(point, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y))) return true;
        }
        return false;
    }

    public static bool MeshContainsPoint(Vector2 point, Vector3[] vertices, int[] triangles)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            if (InTriangle(point, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y))) return true;
        }
        return false;
    }

    /// <summary>
    /// Each edge toggles the flag, so the winding of the triangle does not matter.
    /// </summary>
    static bool InTriangle(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        bool inside = false;
        Crossing(point, a, c, ref inside);
        Crossing(point, b, a, ref inside);
        Crossing(point, c, b, ref inside);
        return inside;
    }

    static void Crossing(Vector2 point, Vector2 first, Vector2 second, ref bool inside)
    {
        // An edge counts only if its ends lie on different sides of the point's y, which skips
        // horizontal edges and keeps the divisor from being zero. For point (1, 1) and the edge
        // (0, 4) to (4, 0) the crossing is at x = 3, right of the point, so the flag flips.
        if ((point.Y < first.Y) != (point.Y < second.Y) && point.X < (second.X - first.X) * (point.Y - first.Y) / (second.Y - first.Y) + first.X)
            inside = !inside;
    }
}
