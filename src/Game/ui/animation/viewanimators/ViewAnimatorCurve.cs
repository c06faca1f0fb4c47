using Engine;

namespace KestrelUI;

/// <summary>The curves a view animator moves by: position (or alpha) and scale, for coming in and going out.</summary>
public sealed class ViewAnimatorCurve : DataAsset
{
    public AnimationCurve In { get; set; } = new();
    public AnimationCurve Out { get; set; } = new();
    public AnimationCurve InScale { get; set; } = new();
    public AnimationCurve OutScale { get; set; } = new();
}
