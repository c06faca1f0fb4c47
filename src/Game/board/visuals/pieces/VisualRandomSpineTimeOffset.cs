using Engine;
using Engine.Skeletal;

namespace Match3.Visuals;

/// <summary>Puts a skeletal animation at a random point of its current animation when enabled, so identical pieces do not move in step.</summary>
public sealed class VisualRandomSpineTimeOffset : Behaviour
{
    public SkeletonAnimation? spine;

    protected override void OnEnable()
    {
        var entry = spine?.State?.GetCurrent(0);
        if (entry != null) entry.Time = entry.EndTime * GlobalRandom.Value;
    }
}
