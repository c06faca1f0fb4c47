using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle in the x-y plane of its object, for overlap queries (see <see cref="Physics2D"/>). Its world
/// rectangle is the box around its four corners after the object's transform; z plays no part.
/// </summary>
public sealed class BoxCollider2D : Behaviour
{
    internal static readonly List<BoxCollider2D> Active = new();

    Vector2 offset;
    Vector2 size = Vector2.One;

    static BoxCollider2D()
    {
        EngineRuntime.Resetting += Active.Clear;
    }

    public Vector2 Offset { get => offset; set => offset = value; }
    public Vector2 Size { get => size; set => size = Vector2.Abs(value); }

    /// <summary>The world rectangle, as a box flat in z.</summary>
    public Bounds Bounds
    {
        get
        {
            var box = Bounds.FromSize(new Vector3(offset, 0f), new Vector3(size, 0f)).Transformed(Transform.LocalToWorldMatrix);
            return Bounds.MinMax(new Vector3(box.Min.X, box.Min.Y, 0f), new Vector3(box.Max.X, box.Max.Y, 0f));
        }
    }

    internal bool Overlaps(BoxCollider2D other)
    {
        Bounds a = Bounds, b = other.Bounds;
        return a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;
    }

    protected override void OnEnable() => Active.Add(this);
    protected override void OnDisable() => Active.Remove(this);
}
