using Engine;

namespace VornikModules.Audio;

/// <summary>A sound as its users play it: one variation at a time, with its cooldown and pitch rules.</summary>
public interface ISoundDefinition
{
    /// <summary>The main sound, or one of the variations picked by weight.</summary>
    SoundDefinition.SoundData? GetRandomSoundData();

    /// <summary>Plays at the pitch of that step of a rising sequence and moves on to the next step.</summary>
    AudioSource? PlaySequential(int sequenceStep);

    AudioSource? PlaySequential();

    /// <summary>Plays once at pitch 1 (varied by the pitch variance), unless the cooldown holds it back or sound is off.</summary>
    void PlaySound();

    AudioSource? PlaySoundLooped();
}
