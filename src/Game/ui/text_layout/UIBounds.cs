using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>A 2D box grown point by point; <see cref="Empty"/> is inside out, so the first point sets both corners.</summary>
public struct UIBounds
{
    public static readonly UIBounds Empty = new() { min = new Vector2(float.MaxValue), max = new Vector2(-float.MaxValue) };

    public Vector2 min;
    public Vector2 max;

    public readonly Vector2 Size => max - min;

    public readonly Vector2 Center => min + Size / 2f;

    public void Encapsulate(Vector2 point)
    {
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
    }

    public void Encapsulate(Rect rect)
    {
        Encapsulate(rect.Min);
        Encapsulate(rect.Max);
    }
}
