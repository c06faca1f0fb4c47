using System.Numerics;

namespace VornikModules.TesselMap.Helpers;

/// <summary>A cubic Bezier curve from <see cref="start"/> to <see cref="end"/> through the inner controls A then B.</summary>
public struct BezierCurve
{
    const int LengthChords = 50;

    public Vector3 start;
    public Vector3 end;
    public Vector3 controlA;
    public Vector3 controlB;

    public BezierCurve(Vector3 start, Vector3 end, Vector3 controlA, Vector3 controlB)
    {
        this.start = start;
        this.end = end;
        this.controlA = controlA;
        this.controlB = controlB;
    }

    /// <summary>The point at <paramref name="t"/> (0 the start, 1 the end), by de Casteljau's construction.</summary>
    public readonly Vector3 GetPosition(float t)
    {
        float s = 1f - t;
        Vector3 ab = s * start + t * controlA, bc = s * controlA + t * controlB, cd = s * controlB + t * end;
        Vector3 abc = s * ab + t * bc, bcd = s * bc + t * cd;
        return s * abc + t * bcd;
    }

    /// <summary>The summed length of 50 equal-step chords along the curve.</summary>
    public readonly float ApproxLength()
    {
        float length = 0f;
        var previous = GetPosition(0f);
        for (int i = 1; i <= LengthChords; i++)
        {
            var point = GetPosition(i / (float)LengthChords);
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        return length;
    }
}
