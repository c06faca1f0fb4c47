using System.Numerics;
using Engine;
using VornikModules.TesselMap;

/// <summary>The rectangle of the projection plane that an orthographic camera sees. Not re-entrant: it reuses its corner array.</summary>
public sealed class ProjectionHelper
{
    static ProjectionHelper? instance;

    readonly Vector2[] corners = new Vector2[8];

    public static ProjectionHelper Instance => instance ??= new ProjectionHelper();

    /// <summary>The camera's viewport point taken to world and then into the projection transform's local space; its x and y.</summary>
    public static Vector2 GetTransformedPoint(Camera camera, Vector3 viewportPosition, Transform projectionTransform)
    {
        var world = camera.ViewportToWorldPoint(viewportPosition);
        var local = projectionTransform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The projection-space rectangle (x, y, width, height) around the view volume's corners; the far ones at depth far − near.</summary>
    public Rect GetProjectionRectFromOrthographicFrustum(Camera camera) =>
        GetProjectionRectFromOrthographicFrustum(camera, ClientGameSetup.Get.ProjectTransform);

    public Rect GetProjectionRectFromOrthographicFrustum(Camera camera, Transform projectionTransform)
    {
        float n = camera.NearClipPlane, f = camera.FarClipPlane - camera.NearClipPlane;
        for (int i = 0; i < 8; i++)
            corners[i] = GetTransformedPoint(camera, new Vector3(i & 1, (i >> 1) & 1, i < 4 ? n : f), projectionTransform);
        Vector2 lo = corners[0], hi = corners[0];
        for (int i = 1; i < 8; i++)
        {
            lo = Vector2.Min(lo, corners[i]);
            hi = Vector2.Max(hi, corners[i]);
        }
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}
