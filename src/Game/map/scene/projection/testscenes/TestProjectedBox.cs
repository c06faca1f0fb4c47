using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem.Projection;

/// <summary>
/// Test scene: the rectangle of an image in a projection's plane, cast back onto the upright plane facing the
/// view, and a box placed and sized to stand behind it.
/// </summary>
public sealed class TestProjectedBox : Behaviour
{
    public Vector2 ImageSize;
    public Transform? ProjectTransform;
    public Transform? boxTransform;
    public Polygon ImageBounds = new();
    public Polygon WorldBounds = new();

    /// <summary>A closed loop of points, drawn as development lines.</summary>
    public sealed class Polygon
    {
        public List<Vector3> Vertices = new();

        public void Draw(Color color)
        {
            for (int i = 0; i < Vertices.Count; i++) Debug.DrawLine(Vertices[i], Vertices[(i + 1) % Vertices.Count], color);
        }
    }

    protected override void Update()
    {
        ImageBounds.Draw(Color.White);
        WorldBounds.Draw(Color.Black);
        UpdateTest();
    }

    public void UpdateTest()
    {
        if (ProjectTransform == null || boxTransform == null) return;
        var a = ImageSize / 2f;
        var c0 = ProjectTransform.TransformPoint(new Vector3(-a.X, -a.Y, 0f));
        var c1 = ProjectTransform.TransformPoint(new Vector3(a.X, -a.Y, 0f));
        var c2 = ProjectTransform.TransformPoint(new Vector3(a.X, a.Y, 0f));
        var c3 = ProjectTransform.TransformPoint(new Vector3(-a.X, a.Y, 0f));
        ImageBounds.Vertices.Clear();
        ImageBounds.Vertices.AddRange(new[] { c3, c2, c1, c0 });

        var forward = ProjectTransform.Forward;
        var n = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var t2 = GetRaycastedPosition(c2, c1, n);
        var t3 = GetRaycastedPosition(c3, c0, n);
        WorldBounds.Vertices.Clear();
        WorldBounds.Vertices.AddRange(new[] { c0, c1, t2, t3 });

        boxTransform.Position = GetRaycastedPosition(ProjectTransform.TransformPoint(Vector3.Zero), c1, n);
        float d = Vector3.Distance(c0, c1);
        var reach = c1 + n * d * 0.5f;
        var h = GetRaycastedPosition(reach, c1, n);
        Debug.DrawLine(c1, reach, Color.Yellow);
        Debug.DrawLine(c1, h, Color.Blue);
        boxTransform.LocalScale = new Vector3(d / 1.4142135f, h.Y * 0.5f + Vector3.Distance(c0, t3), d / 1.4142135f);
    }

    /// <summary>Where a ray from position along the projection's viewing direction meets the plane.</summary>
    public Vector3 GetRaycastedPosition(Vector3 position, Vector3 planePosition, Vector3 planeNormal) =>
        MapProjectedImage.CastAlong(position, ProjectTransform!.Forward, planePosition, planeNormal);
}
