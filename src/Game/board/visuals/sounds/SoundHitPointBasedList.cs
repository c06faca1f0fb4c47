using Match3.Logic;
using VornikModules.Audio;

namespace Match3.Sounds;

/// <summary>
/// Plays the sound listed for the new health at once; a health past the end of the list plays the component's
/// own sound at the logic time of the change.
/// </summary>
public sealed class SoundHitPointBasedList : SoundHealth
{
    public List<SoundReference?> hitPointSounds = new();

    public override void PlayOnChanged(Health changed)
    {
        int index = changed.Hitpoints;
        if (index >= 0 && index < hitPointSounds.Count)
        {
            hitPointSounds[index]?.SoundDefinition.PlaySound();
            return;
        }
        base.PlayOnChanged(changed);
    }
}
