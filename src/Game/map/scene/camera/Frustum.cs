using System.Numerics;
using Plane = Engine.Plane;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Box tests against an orthographic camera's view volume, by its six planes.</summary>
internal static class Frustum
{
    [ThreadStatic] static Plane[]? planes;

    /// <summary>The six planes of the orthographic camera's view box, normals pointing inwards.</summary>
    public static Plane[] CalculatePlanes(Camera camera)
    {
        planes ??= new Plane[6];
        var t = camera.Transform;
        Vector3 eye = t.Position, forward = t.Forward, right = t.Right, up = t.Up;
        planes[0] = new Plane(forward, eye + forward * camera.NearClipPlane);
        planes[1] = new Plane(-forward, eye + forward * camera.FarClipPlane);
        float h = camera.OrthographicSize, w = h * camera.Aspect;
        planes[2] = new Plane(right, eye - right * w);
        planes[3] = new Plane(-right, eye + right * w);
        planes[4] = new Plane(up, eye - up * h);
        planes[5] = new Plane(-up, eye + up * h);
        return planes;
    }

    /// <summary>Whether the box touches or lies inside the view volume: for no plane does it lie wholly outside.</summary>
    public static bool Intersects(Camera camera, Bounds bounds)
    {
        foreach (var plane in CalculatePlanes(camera))
        {
            var n = plane.Normal;
            // The corner furthest along the inward normal: outside only if even it is behind the plane.
            var corner = new Vector3(n.X >= 0 ? bounds.Max.X : bounds.Min.X, n.Y >= 0 ? bounds.Max.Y : bounds.Min.Y, n.Z >= 0 ? bounds.Max.Z : bounds.Min.Z);
            if (plane.GetDistanceToPoint(corner) < 0f) return false;
        }
        return true;
    }
}
