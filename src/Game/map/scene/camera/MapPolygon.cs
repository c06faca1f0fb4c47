using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// An authored outline: a closed loop of points in the object's local space that the other components of the
/// object build meshes and areas from, and whose box bounds a camera zone.
/// </summary>
public class MapPolygon : MapComponent
{
    static readonly List<IMapPolygonResponder> responders = new();

    public List<Vector3> vertices = new();

    // Authoring state of the editing tools; the game leaves them alone.
    public bool IsListImmutable;
    public int CurrentEditingVertex;

    [NotCloned] Bounds bounds;
    [NotCloned] bool boundsCalculated;

    public List<Vector3> Vertices => vertices;

    protected internal override void Initialized() => InvokePolygonChanged();

    /// <summary>Tells every responder on this object, in component order, that the outline changed.</summary>
    public void InvokePolygonChanged()
    {
        responders.Clear();
        SceneObject.GetComponents(responders);
        for (int i = 0; i < responders.Count; i++) responders[i].PolygonChanged(this);
        responders.Clear();
    }

    /// <summary>
    /// The world box of the local vertices' minimum and maximum, cached until the object moves. An outline
    /// without vertices is an authoring slip: its box is empty at the object's position.
    /// </summary>
    public Bounds GetBoundingBox()
    {
        if (Transform.HasChanged)
        {
            boundsCalculated = false;
            Transform.HasChanged = false;
        }
        if (!boundsCalculated)
        {
            var (min, max) = LocalMinMax();
            var a = Transform.TransformPoint(min);
            var b = Transform.TransformPoint(max);
            bounds = Bounds.MinMax(Vector3.Min(a, b), Vector3.Max(a, b));
            boundsCalculated = true;
        }
        return bounds;
    }

    /// <summary>The box of every vertex taken to world space and then through <paramref name="world"/>; it also becomes the stored box.</summary>
    public Bounds GetTransformedBoundingBox(Matrix4x4 world)
    {
        if (vertices.Count == 0)
        {
            var origin = Vector3.Transform(Transform.Position, world);
            bounds = new Bounds(origin, Vector3.Zero);
            return bounds;
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var toWorld = Transform.LocalToWorldMatrix;
        foreach (var v in vertices)
        {
            var p = Vector3.Transform(Vector3.Transform(v, toWorld), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        bounds = Bounds.MinMax(min, max);
        return bounds;
    }

    /// <summary>Whether the point lies inside the outline by the even-odd rule, on the vertices' local x and y.</summary>
    public bool Contains(Vector2 point)
    {
        bool inside = false;
        int count = vertices.Count;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            Vector3 vi = vertices[i], vj = vertices[j];
            if ((point.Y < vi.Y) != (point.Y < vj.Y) && point.X < (vj.X - vi.X) * (point.Y - vi.Y) / (vj.Y - vi.Y) + vi.X)
                inside = !inside;
        }
        return inside;
    }

    (Vector3 Min, Vector3 Max) LocalMinMax()
    {
        if (vertices.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Count; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return (min, max);
    }
}

/// <summary>A component that builds something from the outline on its object.</summary>
public interface IMapPolygonResponder
{
    void PolygonChanged(MapPolygon mapPolygon);
}

/// <summary>Grid size of a rectangular outline, for the authoring tools.</summary>
public class MapPolygonRectangle : MapComponent
{
    public Vector2 gridSize;

    public Vector2 GridSize => gridSize;
}
