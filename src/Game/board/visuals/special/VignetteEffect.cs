using System.Collections;
using Engine;
using KestrelUI;

/// <summary>Darkens the screen's edges: fades the vignette in to 149/255. Parameter 0, when given, is the fade's duration in seconds.</summary>
public sealed class VignetteEffect : SpawnedEffect
{
    const float ShownAlpha = 0.58431375f;

    public UIWidget? vignette;
    public AnimationCurve? alphaCurve;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        float duration = parameters.Length > 0 && parameters[0] is float seconds ? seconds : 0f;
        if (vignette == null) yield break;
        yield return UIFiberAnimations.FadeAlpha(vignette, 0f, ShownAlpha, duration, alphaCurve);
    }
}
