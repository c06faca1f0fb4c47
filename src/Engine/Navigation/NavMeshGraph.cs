using System.Numerics;

namespace Engine;

/// <summary>
/// One added mesh prepared for queries: each triangle's neighbour across each of its edges, its centre and its
/// area. Paths search the triangles with A* and pull the string tight through the shared edges (a funnel).
/// Directions on the ground are in x and z; y is height.
/// </summary>
internal sealed class NavMeshGraph
{
    readonly Vector3[] vertices;
    readonly int[] triangles;
    readonly int[] areas;
    readonly int[] neighbours; // per triangle edge (i, i+1): the triangle beyond it, or -1
    readonly Vector3[] centres;
    // The search's working state, kept from path to path so that finding a way makes no garbage.
    readonly float[] searchCost;
    readonly int[] searchParent;
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> route = new();
    readonly List<(Vector3 Left, Vector3 Right)> portals = new();

    public NavMeshGraph(NavMeshData data)
    {
        vertices = new Vector3[data.VertexCount];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = data.GetVertex(i);
        triangles = data.Triangles.ToArray();
        int count = data.TriangleCount;
        areas = new int[count];
        centres = new Vector3[count];
        for (int t = 0; t < count; t++)
        {
            areas[t] = Math.Clamp(data.GetArea(t), 0, NavMesh.AreaCount - 1);
            centres[t] = (V(t, 0) + V(t, 1) + V(t, 2)) / 3f;
        }
        searchCost = new float[count];
        searchParent = new int[count];
        neighbours = new int[count * 3];
        Array.Fill(neighbours, -1);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < count; t++)
            for (int e = 0; e < 3; e++)
            {
                int a = triangles[t * 3 + e], b = triangles[t * 3 + (e + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                if (edges.Remove(key, out int slot))
                {
                    neighbours[slot] = t;
                    neighbours[t * 3 + e] = slot / 3;
                }
                else edges[key] = t * 3 + e;
            }
    }

    int Count => centres.Length;

    Vector3 V(int triangle, int corner) => vertices[triangles[triangle * 3 + corner]];

    static bool InMask(int area, int mask) => (mask & (1 << area)) != 0;

    int Neighbour(int triangle, int edge, int mask)
    {
        int other = neighbours[triangle * 3 + edge];
        return other >= 0 && InMask(areas[other], mask) ? other : -1;
    }

    /// <summary>The triangle under the point (the one nearest in height where several are), or one within the tolerance beside it; -1 for none.</summary>
    public int Locate(Vector3 point, int mask, float tolerance)
    {
        int best = -1;
        float bestSide = tolerance, bestHeight = float.MaxValue;
        var flat = Flat(point);
        for (int t = 0; t < Count; t++)
        {
            if (!InMask(areas[t], mask)) continue;
            var closest = ClosestPointOnTriangle(flat, Flat(V(t, 0)), Flat(V(t, 1)), Flat(V(t, 2)));
            float side = Vector3.Distance(closest, flat);
            if (side > bestSide + 1e-4f) continue;
            float height = MathF.Abs(HeightAt(t, point) - point.Y);
            if (side < bestSide - 1e-4f || height < bestHeight) (best, bestSide, bestHeight) = (t, side, height);
        }
        return best;
    }

    public bool Nearest(Vector3 point, int mask, ref float best, out Vector3 found, out int area)
    {
        found = default;
        area = 0;
        bool any = false;
        for (int t = 0; t < Count; t++)
        {
            if (!InMask(areas[t], mask)) continue;
            var closest = ClosestPointOnTriangle(point, V(t, 0), V(t, 1), V(t, 2));
            float distance = Vector3.Distance(point, closest);
            if (distance > best) continue;
            (best, found, area, any) = (distance, closest, areas[t], true);
        }
        return any;
    }

    public bool NearestEdge(Vector3 point, int mask, ref float best, out Vector3 found, out int area)
    {
        found = default;
        area = 0;
        bool any = false;
        for (int t = 0; t < Count; t++)
        {
            if (!InMask(areas[t], mask)) continue;
            for (int e = 0; e < 3; e++)
            {
                if (Neighbour(t, e, mask) >= 0) continue;
                var closest = ClosestPointOnSegment(point, V(t, e), V(t, (e + 1) % 3));
                float distance = Vector3.Distance(point, closest);
                if (distance >= best) continue;
                (best, found, area, any) = (distance, closest, areas[t], true);
            }
        }
        return any;
    }

    /// <summary>The corners of the shortest way from source (on triangle <paramref name="from"/>) to target (on <paramref name="to"/>).</summary>
    public bool FindPath(int from, int to, Vector3 source, Vector3 target, int mask, float[] costs, List<Vector3> corners)
    {
        if (!Search(from, to, target, mask, costs)) return false;
        portals.Clear();
        portals.Add((source, source));
        for (int i = 0; i + 1 < route.Count; i++) portals.Add(Portal(route[i], route[i + 1]));
        portals.Add((target, target));
        Funnel(portals, corners);
        return true;
    }

    // Fills the route with the triangles from one to the other; false when no way joins them.
    bool Search(int from, int to, Vector3 target, int mask, float[] costs)
    {
        float cheapest = float.MaxValue;
        for (int a = 0; a < costs.Length; a++)
            if (InMask(a, mask)) cheapest = MathF.Min(cheapest, costs[a]);
        var cost = searchCost;
        var parent = searchParent;
        Array.Fill(cost, float.MaxValue);
        cost[from] = 0f;
        parent[from] = -1;
        open.Clear();
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out int t, out float priority))
        {
            if (t == to) break;
            if (priority > cost[t] + Vector3.Distance(centres[t], target) * cheapest + 1e-3f) continue; // a stale entry
            for (int e = 0; e < 3; e++)
            {
                int next = Neighbour(t, e, mask);
                if (next < 0) continue;
                float step = cost[t] + Vector3.Distance(centres[t], centres[next]) * costs[areas[next]];
                if (step >= cost[next]) continue;
                cost[next] = step;
                parent[next] = t;
                open.Enqueue(next, step + Vector3.Distance(centres[next], target) * cheapest);
            }
        }
        if (cost[to] == float.MaxValue) return false;
        route.Clear();
        for (int t = to; t >= 0; t = parent[t]) route.Add(t);
        route.Reverse();
        return true;
    }

    // The edge shared by two neighbouring triangles, as its left and right ends seen crossing it from the first.
    (Vector3 Left, Vector3 Right) Portal(int from, int to)
    {
        for (int e = 0; e < 3; e++)
        {
            if (neighbours[from * 3 + e] != to) continue;
            Vector3 u = V(from, e), v = V(from, (e + 1) % 3);
            return Cross(u - centres[from], v - centres[from]) > 0f ? (v, u) : (u, v);
        }
        throw new InvalidOperationException("A path's triangles are not neighbours.");
    }

    // Pulls the way tight through the portals: a corner is kept wherever the way must turn round an edge's end.
    static void Funnel(List<(Vector3 Left, Vector3 Right)> portals, List<Vector3> corners)
    {
        var apex = portals[0].Left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            // An edge that the apex lies on bounds no way from it (a start on a diagonal, a fan round a corner).
            if (Touches(apex, l, r)) continue;
            if (Cross(right - apex, r - apex) >= 0f)
            {
                if (Same(apex, right) || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(corners, left);
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (Same(apex, left) || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, portals[^1].Left);
    }

    static bool Touches(Vector3 p, Vector3 a, Vector3 b)
    {
        if (Same(p, a) || Same(p, b)) return true;
        Vector3 pa = a - p, pb = b - p;
        return MathF.Abs(Cross(pa, pb)) <= 1e-4f * (pa.Length() * pb.Length()) && pa.X * pb.X + pa.Z * pb.Z <= 0f;
    }

    static void AddCorner(List<Vector3> corners, Vector3 corner)
    {
        if (!Same(corners[^1], corner)) corners.Add(corner);
    }

    float HeightAt(int t, Vector3 point)
    {
        Vector3 a = V(t, 0), b = V(t, 1), c = V(t, 2);
        var normal = Vector3.Cross(b - a, c - a);
        if (MathF.Abs(normal.Y) < 1e-6f) return a.Y;
        return a.Y - (normal.X * (point.X - a.X) + normal.Z * (point.Z - a.Z)) / normal.Y;
    }

    /// <summary>The cross product of two directions on the ground: its sign tells on which side of <paramref name="a"/> the direction <paramref name="b"/> lies.</summary>
    static float Cross(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;

    static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
