using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays on every change of the piece's health; subclasses narrow which changes.</summary>
public class SoundHealth : SoundBase<Health>
{
    /// <summary>The health when the piece was bound, lowered as the non-clear sound plays.</summary>
    [Engine.NotCloned] public int currentHitPoints;

    protected override void Subscribe(Health listened)
    {
        currentHitPoints = listened.Hitpoints;
        listened.HealthChanged += PlayOnChangedHandler;
    }

    protected override void Unsubscribe(Health listened) => listened.HealthChanged -= PlayOnChangedHandler;
}
