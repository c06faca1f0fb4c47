using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays on every attack of the piece, unless its power attack is switched off.</summary>
public sealed class SoundAttacker : SoundBase<Attacker>
{
    /// <summary>Below 0: no delay.</summary>
    public float delay = -1f;

    protected override void Subscribe(Attacker listened) => listened.Attacked += OnAttacked;

    protected override void Unsubscribe(Attacker listened) => listened.Attacked -= OnAttacked;

    void OnAttacked(Attacker attacker, float time)
    {
        if (attacker.PowerAttackDisabled) return;
        if (delay < 0f) PlayOnTimeline();
        else RunDelayed(delay, playThroughRunner: false);
    }
}
