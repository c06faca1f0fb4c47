using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays on every hit of the piece; with a delay of 0 or more, that many seconds after the hit is seen.</summary>
public sealed class SoundHittable : SoundBase<Hittable>
{
    /// <summary>Below 0: no delay.</summary>
    public float delay = -1f;

    protected override void Subscribe(Hittable listened) => listened.Hitted += OnHitted;

    protected override void Unsubscribe(Hittable listened) => listened.Hitted -= OnHitted;

    void OnHitted(Hittable.HitInfo hit)
    {
        if (delay < 0f) PlayOnTimeline();
        else RunDelayed(delay, playThroughRunner: true);
    }
}
