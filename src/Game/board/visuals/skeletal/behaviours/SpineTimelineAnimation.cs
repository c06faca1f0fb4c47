/*
 * Start plays the animation looped, jumps to the window's start and hooks a handler to
 * UpdateLocal, which wraps the track time back into the window; OnDestroy unhooks it.
 */
using Engine;
using Engine.Skeletal;

/// <summary>Loops an animation between two frames (30 a second) for as long as the object lives.</summary>
public class SpineTimelineAnimation : Behaviour
{
    const float FramesPerSecond = 30f;

    public SkeletonAnimation? spine;
    public string animationName = "";
    public float startFrame;
    public float endFrame;

    /// <summary>
    /// The object actually subscribed to, since the public spine field may point elsewhere by the
    /// time of OnDestroy.
    /// </summary>
    [NotCloned] SkeletonAnimation? hooked;
    [NotCloned] Action<SkeletonAnimation>? wrap;

    protected override void Start()
    {
        if (spine == null) return;
        float start = startFrame / FramesPerSecond, end = endFrame / FramesPerSecond;
        var entry = spine.PlayAnimation(0, animationName, true, true);
        if (entry == null) return;
        entry.Time = start;
        spine.UpdateBy(0f);
        wrap = s =>
        {
            // Frames 15 to 45 give 0.5 to 1.5 seconds, so the distance from 0.5 is wrapped over a
            // length of 1.
            entry.Time = start + SpineExtensions.Wrap(entry.Time - start, end - start);
            s.Skeleton?.Update(0f);
            s.State?.Update(0f);
        };
        hooked = spine;
        spine.UpdateLocal += wrap;
    }

    protected override void OnDestroy()
    {
        if (hooked != null && wrap != null) hooked.UpdateLocal -= wrap;
    }
}
