using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

/// <summary>Routines that fade a widget's alpha or colour; a duration of 0 or less means the curve's length, or 0.25 s.</summary>
public static class UIFiberAnimations
{
    public static IEnumerator FadeAlpha(UIWidget widget, float a, float b, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return FiberAnimation.Animate(duration, curve, v =>
        {
            if (widget != null) widget.Alpha = a + (b - a) * Math.Clamp(v, 0f, 1f);
        }, false);
    }

    public static IEnumerator AnimateColor(UIWidget widget, Color a, Color b, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return FiberAnimation.Animate(duration, curve, v =>
        {
            if (widget != null) widget.Color = a + (b - a) * Math.Clamp(v, 0f, 1f);
        }, false);
    }
}
