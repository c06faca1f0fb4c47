using Engine;

namespace KestrelUI;

/// <summary>How a list animates a cell moving to a new place; a missing curve means linear.</summary>
public sealed class ListPanelAnimationOptions
{
    public bool ScaleMovingItem = true;
    public float ScaleAnimationDuration = 0.5f;
    public float TranslateAnimationDuration = 0.5f;
    public float AutoScrollDuration = 0.4f;
    public float PauseDuration = 0.2f;
    public float MovingItemZ = -50f;
    public AnimationCurve? ScaleCurve;
    public AnimationCurve? TranslateCurve;
    public AnimationCurve? AutoScrollCurve;
    public AnimationCurve? ListContentTranslateCurve;
}
