using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>Scales the object uniformly so that a reference size fits inside its parent's element.</summary>
public class ScaleTransformByParentUISize : Behaviour
{
    public Vector2 referenceSize = new(100f, 100f);
    public Vector2 lastParentSize;

    protected override void Update()
    {
        var parent = Transform.Parent;
        var parentElement = parent?.SceneObject.GetElement();
        if (parentElement == null) return;
        var size = parentElement.Size;
        if (size == lastParentSize) return;
        lastParentSize = size;
        float s = MathF.Min(size.X / referenceSize.X, size.Y / referenceSize.Y);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
