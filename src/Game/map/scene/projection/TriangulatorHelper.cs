using System.Numerics;

namespace VornikModules.TesselMap.MapSystem.Helpers;

/// <summary>
/// Ear-clipping triangulation of a simple polygon on its points' x and y. The triangles come out clockwise in the
/// x-y plane with y up, whichever way the outline runs. An outline it cannot clip completely (a self-crossing one)
/// leaves the triangles found so far, unreversed. Not re-entrant.
/// </summary>
public static class TriangulatorHelper
{
    static readonly List<Vector2> points = new();
    static readonly List<int> working = new();

    public static void Triangulate(IReadOnlyList<Vector3> vertices, List<int> indicies)
    {
        points.Clear();
        foreach (var v in vertices) points.Add(new Vector2(v.X, v.Y));
        Triangulate(indicies);
    }

    public static void Triangulate(IReadOnlyList<Vector2> vertices, List<int> indicies)
    {
        points.Clear();
        points.AddRange(vertices);
        Triangulate(indicies);
    }

    static void Triangulate(List<int> indicies)
    {
        int n = points.Count;
        if (n < 3) return;
        working.Clear();
        if (Area() > 0f) for (int i = 0; i < n; i++) working.Add(i);
        else for (int i = n - 1; i >= 0; i--) working.Add(i);

        int nv = n, attempts = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            if (attempts-- <= 0) return;
            int u = v >= nv ? 0 : v;
            v = u + 1 >= nv ? 0 : u + 1;
            int w = v + 1 >= nv ? 0 : v + 1;
            if (!Snip(u, v, w, nv)) continue;
            indicies.Add(working[u]);
            indicies.Add(working[v]);
            indicies.Add(working[w]);
            working.RemoveAt(v);
            nv--;
            attempts = 2 * nv;
        }
        indicies.Reverse();
    }

    static float Area()
    {
        float area = 0f;
        for (int p = points.Count - 1, q = 0; q < points.Count; p = q++)
            area += points[p].X * points[q].Y - points[q].X * points[p].Y;
        return area * 0.5f;
    }

    static bool Snip(int u, int v, int w, int n)
    {
        Vector2 a = points[working[u]], b = points[working[v]], c = points[working[w]];
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (InsideTriangle(a, b, c, points[working[p]])) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="p"/> lies inside or on an edge of the counter-clockwise triangle a, b, c.</summary>
    public static bool InsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        (c.X - b.X) * (p.Y - b.Y) - (c.Y - b.Y) * (p.X - b.X) >= 0f
        && (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f
        && (a.X - c.X) * (p.Y - c.Y) - (a.Y - c.Y) * (p.X - c.X) >= 0f;
}
