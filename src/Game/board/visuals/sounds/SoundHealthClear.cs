using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays when the piece's health runs out.</summary>
public sealed class SoundHealthClear : SoundHealth
{
    public override void PlayOnChanged(Health changed)
    {
        if (changed.Hitpoints < 1) base.PlayOnChanged(changed);
    }
}
