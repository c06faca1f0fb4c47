using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// A bone of a posed skeleton: its local pose (set by animations, relative to the parent) and, after
/// <see cref="Skeleton.UpdateWorldTransform"/>, its transform in skeleton space: the matrix
/// [A B; C D] and the position (WorldX, WorldY). Skeleton space is the local space of the object that shows
/// the skeleton: x right, y up.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        parent?.children.Add(this);
        SetToSetupPose();
    }

    readonly List<Bone> children = new();

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public IReadOnlyList<Bone> Children => children;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>The rotation the world transform was made with: the animated rotation after IK constraints.</summary>
    public float AppliedRotation { get; internal set; }

    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * MathX.Rad2Deg;
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        AppliedRotation = Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>
    /// Recomputes this bone's world transform from its parent's (which must be current) with
    /// <see cref="AppliedRotation"/>. The position always follows the whole parent transform; a bone that does
    /// not inherit rotation or scale drops that part of the parent from its own axes (the skeleton's flips stay).
    /// </summary>
    public void UpdateWorldTransform()
    {
        ParentMatrix(out float ma, out float mb, out float mc, out float md, out float px, out float py);
        WorldX = ma * X + mb * Y + px;
        WorldY = mc * X + md * Y + py;

        float radians = AppliedRotation * MathX.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        AxesBasis(out float pa, out float pb, out float pc, out float pd);
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
    }

    /// <summary>A point of this bone's space in skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    /// <summary>A point of skeleton space in this bone's space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => Invert(A, B, C, D, world.X - WorldX, world.Y - WorldY);

    /// <summary>A point of skeleton space in the space the bone's X and Y are given in (its parent's, or the skeleton's for a root).</summary>
    public Vector2 WorldToParent(Vector2 world)
    {
        ParentMatrix(out float ma, out float mb, out float mc, out float md, out float px, out float py);
        return Invert(ma, mb, mc, md, world.X - px, world.Y - py);
    }

    /// <summary>The local rotation that points the bone's x axis along <paramref name="worldDegrees"/> in skeleton space.</summary>
    public float WorldToLocalRotation(float worldDegrees)
    {
        AxesBasis(out float pa, out float pb, out float pc, out float pd);
        float radians = worldDegrees * MathX.Deg2Rad;
        var local = Invert(pa, pb, pc, pd, MathF.Cos(radians), MathF.Sin(radians));
        float rotation = MathF.Atan2(local.Y, local.X) * MathX.Rad2Deg;
        return ScaleX < 0f ? rotation + 180f : rotation;
    }

    /// <summary>The bone's position in the world, through the transform of the object that shows the skeleton.</summary>
    public Vector3 GetWorldPosition(Transform skeletonTransform)
    {
        ArgumentNullException.ThrowIfNull(skeletonTransform);
        return skeletonTransform.TransformPoint(new Vector3(WorldX, WorldY, 0f));
    }

    public override string ToString() => Data.Name;

    void ParentMatrix(out float a, out float b, out float c, out float d, out float x, out float y)
    {
        if (Parent == null)
        {
            a = Skeleton.ScaleX; b = 0f; c = 0f; d = Skeleton.ScaleY;
            x = Skeleton.X; y = Skeleton.Y;
            return;
        }
        a = Parent.A; b = Parent.B; c = Parent.C; d = Parent.D;
        x = Parent.WorldX; y = Parent.WorldY;
    }

    /// <summary>The parent's axes as this bone takes them, after its inherit flags.</summary>
    void AxesBasis(out float a, out float b, out float c, out float d)
    {
        ParentMatrix(out a, out b, out c, out d, out _, out _);
        if (Parent == null || (Data.InheritRotation && Data.InheritScale)) return;
        float scaleX = MathF.Sqrt(a * a + c * c), scaleY = MathF.Sqrt(b * b + d * d);
        float flipX = MathX.Sign(Skeleton.ScaleX), flipY = MathX.Sign(Skeleton.ScaleY);
        if (Data.InheritRotation)
        {
            if (scaleX > 1e-6f) { a /= scaleX; c /= scaleX; }
            if (scaleY > 1e-6f) { b /= scaleY; d /= scaleY; }
            return;
        }
        float keepX = Data.InheritScale ? scaleX : 1f, keepY = Data.InheritScale ? scaleY : 1f;
        a = keepX * flipX; b = 0f; c = 0f; d = keepY * flipY;
    }

    static Vector2 Invert(float a, float b, float c, float d, float x, float y)
    {
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        float inv = 1f / det;
        return new Vector2((d * x - b * y) * inv, (a * y - c * x) * inv);
    }
}
