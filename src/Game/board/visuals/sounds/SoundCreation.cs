using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays once when the piece is bound; it listens to nothing.</summary>
public sealed class SoundCreation : SoundHealth
{
    /// <summary>Below 0: no delay.</summary>
    public float delay = -1f;

    protected override void Subscribe(Health listened)
    {
        if (delay < 0f) PlayOnTimeline();
        else RunDelayed(delay, playThroughRunner: true);
    }

    protected override void Unsubscribe(Health listened) { }
}
