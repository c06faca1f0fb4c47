using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

public interface IMapSplineResponder
{
    void SplineChanged(MapSpline mapSpline);
}

/// <summary>
/// A cubic Bezier curve from point 0 to point 1 with the control points 2 and 3, and the table that turns a
/// fraction of its length into a curve parameter, rebuilt when the points may have changed.
/// </summary>
public sealed class MapSpline : MapComponent
{
    const int TableSize = 16;
    static readonly List<IMapSplineResponder> responders = new();

    public List<Vector2> points = new();
    [NotCloned] bool isDirty = true;
    [NotCloned] readonly float[] lengths = new float[TableSize];

    /// <summary>The points; reading marks the curve dirty, since the caller may change them.</summary>
    public List<Vector2> Points
    {
        get
        {
            isDirty = true;
            return points;
        }
    }

    public Vector2 GetPointOnSpline(float t) =>
        new(Interpolate(t, points[0].X, points[1].X, points[2].X, points[3].X), Interpolate(t, points[0].Y, points[1].Y, points[2].Y, points[3].Y));

    public static float Interpolate(float mu, float a, float b, float tangent0, float tangent1)
    {
        float s = 1f - mu;
        return s * s * s * a + 3f * s * s * mu * tangent0 + 3f * s * mu * mu * tangent1 + mu * mu * mu * b;
    }

    /// <summary>The point at the fraction <paramref name="t"/> of the curve's length.</summary>
    public Vector2 GetEvenlySpacedPosition(float t)
    {
        CalculateIfDirty();
        return GetPointOnSpline(EuclieanToSpline(t));
    }

    public void CalculateIfDirty()
    {
        if (!isDirty) return;
        isDirty = false;
        lengths[0] = 0f;
        var previous = points[0];
        for (int i = 1; i < TableSize; i++)
        {
            var q = GetPointOnSpline(i / (float)(TableSize - 1));
            lengths[i] = lengths[i - 1] + Vector2.Distance(q, previous);
            previous = q;
        }
        float total = lengths[TableSize - 1];
        if (total > 0f) for (int i = 0; i < TableSize; i++) lengths[i] /= total;
    }

    public float EuclieanToSpline(float t)
    {
        CalculateIfDirty();
        if (t <= 0f) return 0f;
        for (int j = 0; j < TableSize - 1; j++)
            if (lengths[j + 1] > t)
                return MathX.LerpUnclamped(j / (float)(TableSize - 1), (j + 1) / (float)(TableSize - 1), (t - lengths[j]) / (lengths[j + 1] - lengths[j]));
        return 1f;
    }

    public void InvokeSplineChanged()
    {
        responders.Clear();
        SceneObject.GetComponents(responders);
        foreach (var responder in responders) responder.SplineChanged(this);
        responders.Clear();
    }
}

/// <summary>Images of its collection scattered evenly along its curve, chosen, sized and turned by a seeded generator.</summary>
public sealed class MapSplineImage : MapComponent, IMapSplineResponder, IMapRenderable
{
    public int Count = 10;
    public int Seed;
    [NotCloned] MapSpline? spline;
    [NotCloned] MapImageCollection? images;

    public void SplineChanged(MapSpline mapSpline) => GetComponent<MapQuadRenderer>()?.Render();

    public SceneObject? RenderObject(MapQuadRenderer renderer)
    {
        spline ??= GetComponent<MapSpline>();
        images ??= GetComponent<MapImageCollection>();
        var holder = new SceneObject("");
        holder.Transform.SetParent(Transform, false);
        if (images is not { Images.Count: > 0 } || spline == null || Count <= 1) return holder;
        var random = new Random(Seed);
        for (int i = 0; i < Count; i++)
        {
            var image = images.GetRandomImage(random);
            image?.CreateChild(spline.GetEvenlySpacedPosition(1f / (Count - 1) * i), holder.Transform, random, renderer);
        }
        return holder;
    }
}
