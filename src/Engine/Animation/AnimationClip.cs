namespace Engine;

/// <summary>
/// A named set of curves over transform and colour properties, played by <see cref="ClipAnimation"/>. Clips
/// are assets, shared by every animation that holds them; they load from the resources as ".asset" files:
/// <code>{ "wrapMode": "Loop", "curves": [ { "path": "Star", "property": "localScale.x", "curve": { "keys": [ ... ] } } ] }</code>
/// </summary>
public sealed class AnimationClip : DataAsset
{
    public ClipWrapMode WrapMode { get; set; }

    public List<ClipCurve> Curves { get; set; } = new();

    /// <summary>The time of the last key of any curve, in seconds.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var curve in Curves) length = MathF.Max(length, curve.Curve.LastKeyTime);
            return length;
        }
    }

    /// <summary>Adds a curve for a property of the object at <paramref name="path"/> (see <see cref="ClipCurve"/>).</summary>
    public void SetCurve(string path, string componentType, string property, AnimationCurve curve)
    {
        Curves.RemoveAll(c => c.Path == path && c.ComponentType == componentType && c.Property == property);
        Curves.Add(new ClipCurve { Path = path, ComponentType = componentType, Property = property, Curve = curve });
    }
}
