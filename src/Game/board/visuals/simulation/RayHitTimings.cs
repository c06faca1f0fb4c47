using Engine;

namespace Match3.Visuals;

/// <summary>When a ray (a rocket's flight) reaches each cell along its way, from its movement curve and distance.</summary>
public static class RayHitTimings
{
    const int Accuracy = 10;

    /// <summary>
    /// One entry per cell the ray covers: 0 for the first, then the curve time at which the flight has covered
    /// i / count of its distance. A ray of one cell or less has the single timing 0.
    /// </summary>
    public static List<float> Compute(AnimationCurve curve, float distance, float cellSize)
    {
        int count = (int)MathF.Ceiling(distance / cellSize);
        var timings = new List<float> { 0f };
        for (int i = 1; i < count; i++)
        {
            timings.Add(CurveTime.GetCurveTimeForValue(curve, (float)i / count, Accuracy));
        }
        return timings;
    }
}
