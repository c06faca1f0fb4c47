using System.Collections;
using System.Numerics;

/// <summary>Multiplies the local x and y scale; the z scale goes to 1.</summary>
public class AnimateScale : AnimateBase<Vector2>
{
    public override IEnumerator Play(Vector2 scaleMultiplier)
    {
        var start = Transform.LocalScale;
        var end = new Vector3(start.X * scaleMultiplier.X, start.Y * scaleMultiplier.Y, 1f);
        yield return Animate(t => Transform.LocalScale = VectorInterpolation(start, end, t));
    }
}
