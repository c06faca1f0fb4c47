using System.Numerics;
using Engine;

/// <summary>
/// The nearest hit of a world ray with a mesh, tested in the mesh's local space (the ray's direction goes through
/// the full inverse matrix, scale included). Not re-entrant: it reuses class-wide lists.
/// </summary>
public static class MeshPicker
{
    const float Epsilon = 1.401298e-45f;
    static readonly List<Vector3> intersectVerticesList = new();

    public static bool DoMeshRayCast(Transform transform, Ray ray, Mesh mesh, out Vector3 hitLocation)
    {
        var toLocal = transform.WorldToLocalMatrix;
        var local = new Ray(Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal));
        return RayCastLocal(transform, local, mesh, out hitLocation);
    }

    internal static bool RayCastLocal(Transform transform, Ray local, Mesh mesh, out Vector3 hitLocation)
    {
        hitLocation = Vector3.Zero;
        if (mesh.Bounds.IntersectRay(local) == null) return false;
        intersectVerticesList.Clear();
        mesh.GetVertices(intersectVerticesList);
        float best = float.MaxValue;
        bool hit = false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                if (!TriangleRayIntersection(local, intersectVerticesList[triangles[i]], intersectVerticesList[triangles[i + 1]], intersectVerticesList[triangles[i + 2]], out float distance)) continue;
                if (distance >= best) continue;
                best = distance;
                hit = true;
            }
        }
        if (hit) hitLocation = transform.TransformPoint(local.Origin + local.Direction * best);
        return hit;
    }

    /// <summary>Möller-Trumbore: whether the ray hits the triangle in front of its origin, and at what distance.</summary>
    public static bool TriangleRayIntersection(Ray ray, Vector3 a, Vector3 b, Vector3 c, out float hitDistance)
    {
        Vector3 e1 = b - a, e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        float det = Vector3.Dot(e1, p);
        hitDistance = 0f;
        if (det > -Epsilon && det < Epsilon) return false;
        float inv = 1f / det;
        var t0 = ray.Origin - a;
        float u = Vector3.Dot(t0, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(t0, e1);
        float v = Vector3.Dot(ray.Direction, q * inv);
        if (v < 0f || u + v > 1f) return false;
        hitDistance = Vector3.Dot(e2, q) * inv;
        return hitDistance > Epsilon;
    }
}

namespace VornikModules.TesselMap.MapSystem.Helpers
{
    /// <summary>As <see cref="MeshPicker"/>, but the ray's direction turns with the object's rotation only and ignores its scale.</summary>
    public sealed class MeshHelper3d
    {
        public static bool DoMeshRayCast(Transform transform, Ray ray, Mesh mesh, out Vector3 hitLocation)
        {
            var local = new Ray(transform.InverseTransformPoint(ray.Origin), transform.InverseTransformDirection(ray.Direction));
            return MeshPicker.RayCastLocal(transform, local, mesh, out hitLocation);
        }

        public static bool TriangleRayIntersection(Ray ray, Vector3 a, Vector3 b, Vector3 c, out float hitDistance) =>
            MeshPicker.TriangleRayIntersection(ray, a, b, c, out hitDistance);
    }
}
