using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.Audio;

/// <summary>
/// A sound of the game as a small recipe: the main clip with its volume, weighted variations, a cooldown,
/// pitch variation and whether it plays on the shared pool of audio sources. Configured in the assets that
/// use it; playing it makes (or takes) an audio source of the engine.
/// </summary>
[Serializable]
public sealed partial class SoundDefinition : ISoundDefinition
{
    const float SemitoneFactor = 1.0594631f;

    static Func<bool>? soundDisabler;

    public SoundData sound = new();

    /// <summary>Variations picked by weight together with the main sound.</summary>
    public List<SoundData> Additional = new();

    /// <summary>Seconds of game time before the sound plays again; 0 for none.</summary>
    public float cooldownTime;

    /// <summary>How far each play's pitch may stray from the asked pitch, as a fraction; 0 for none.</summary>
    public float pitchVariance;

    public float pitchForAllVariations = 1f;

    public bool sharedPool;

    /// <summary>The pitch added per step of a rising sequence.</summary>
    public float sequentialPitch;

    // Never played yet: the first play is never held back by the cooldown.
    [NotCloned] float lastPlayedTimestamp = float.NegativeInfinity;
    [NotCloned] int sequentialStep;
    [NotCloned] Lottery<SoundData>? picker;

    static SoundDefinition()
    {
        EngineRuntime.Resetting += static () =>
        {
            soundDisabler = null;
            Mode = PitchMode.Multiplier;
        };
    }

    /// <summary>How every sound definition reads its pitch values.</summary>
    [JsonIgnore]
    public static PitchMode Mode { get; set; } = PitchMode.Multiplier;

    /// <summary>The global switch: while the function answers true, sounds are set up but not started.</summary>
    public static void SetSoundDisablerFunction(Func<bool>? function) => soundDisabler = function;

    public SoundData? GetRandomSoundData()
    {
        if (Additional == null || Additional.Count == 0) return sound;
        if (picker == null)
        {
            picker = new Lottery<SoundData>();
            picker.Add(sound.Probability, sound);
            foreach (var variation in Additional) picker.Add(variation.Probability, variation);
        }
        return picker.PickRandomItem(false);
    }

    public AudioSource? PlaySequential(int sequenceStep)
    {
        sequentialStep = sequenceStep;
        return PlaySequential();
    }

    public AudioSource? PlaySequential()
    {
        var source = Play(sequentialPitch * sequentialStep + 1f, false);
        sequentialStep++;
        return source;
    }

    public void PlaySound() => Play(1f, false);

    public AudioSource? PlaySoundLooped() => Play(1f, true);

    public AudioSource? Play() => Play(1f, false);

    public AudioSource? Play(bool forceLoop) => Play(1f, forceLoop);

    public void ResetSequential() => sequentialStep = 0;

    public static float FromTonalPitch(float tonalPitch) => MathF.Pow(SemitoneFactor, tonalPitch - 1f);

    public bool ReferencesAudioClip(AudioClip clip)
    {
        if (sound.Clip == clip) return true;
        foreach (var variation in Additional)
            if (variation.Clip == clip) return true;
        return false;
    }

    /// <summary>The source playing the sound, or null when there is no clip or the cooldown holds it back.</summary>
    public AudioSource? Play(float pitch, bool forceLoop)
    {
        var data = GetRandomSoundData();
        var clip = data?.Clip;
        if (data == null || clip == null) return null;
        if (cooldownTime > 0f)
        {
            float now = Time.GameTime;
            float since = now - lastPlayedTimestamp;
            if (since >= 0f && since < cooldownTime) return null;
            lastPlayedTimestamp = now;
        }

        var source = sharedPool ? SharedAudioSources.Take(clip) : OneShotAudioSources.Take(clip);
        source.Clip = clip;
        source.Volume = ReferenceEquals(data, sound) ? data.Volume : data.Volume * sound.Volume;
        if (pitchVariance > 0f)
            pitch *= MathX.Lerp(1f - pitchVariance, 1f + pitchVariance, GlobalRandom.Value);
        pitch *= pitchForAllVariations;
        if (Mode == PitchMode.Tonal) pitch = FromTonalPitch(pitch);
        source.Pitch = pitch;
        bool loops = data.Loop || forceLoop;
        source.Loop = loops;
        if (soundDisabler == null || !soundDisabler()) source.Play();

        // A pitch of 0 or less would never play out: such a source is put away after the clip's own length.
        if (!loops && !sharedPool) OneShotAudioSources.PutAwayAfter(source, pitch > 0f ? clip.Length / pitch : clip.Length);
        return source;
    }
}
