using System.Collections;
using System.Numerics;

/// <summary>Turns the local z angle by some degrees.</summary>
public class AnimateRotation : AnimateBase<float>
{
    public override IEnumerator Play(float degress)
    {
        var start = Transform.LocalEulerAngles;
        var end = start + new Vector3(0f, 0f, degress);
        yield return Animate(t => Transform.LocalEulerAngles = VectorInterpolation(start, end, t));
    }
}
