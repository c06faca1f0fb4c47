using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays when the piece loses health but survives; a heal plays nothing.</summary>
public sealed class SoundHealthNonClear : SoundHealth
{
    public override void PlayOnChanged(Health changed)
    {
        int hp = changed.Hitpoints;
        if (hp <= 0 || hp > currentHitPoints) return;
        currentHitPoints = hp;
        base.PlayOnChanged(changed);
    }
}
