namespace Engine.Skeletal;

/// <summary>How long the animation state mixes from one animation to the next: a duration per pair, else the default.</summary>
public sealed class SkeletonAnimationStateData
{
    readonly Dictionary<(Animation From, Animation To), float> mixes = new();

    public SkeletonAnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData ?? throw new ArgumentNullException(nameof(skeletonData));
    }

    public SkeletonData SkeletonData { get; }

    /// <summary>Seconds of mixing between animations that have no duration of their own.</summary>
    public float DefaultMix { get; set; }

    public void SetMix(string fromName, string toName, float duration) =>
        SetMix(Require(fromName), Require(toName), duration);

    public void SetMix(Animation from, Animation to, float duration)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A mix lasts 0 seconds or more.");
        mixes[(from, to)] = duration;
    }

    public float GetMix(Animation from, Animation to) =>
        mixes.TryGetValue((from, to), out float duration) ? duration : DefaultMix;

    Animation Require(string name) =>
        SkeletonData.FindAnimation(name) ?? throw new ArgumentException($"Skeleton \"{SkeletonData.Name}\" has no animation \"{name}\".", nameof(name));
}
