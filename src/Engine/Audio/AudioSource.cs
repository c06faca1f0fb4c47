namespace Engine;

/// <summary>
/// Plays a clip on its object: with volume, pitch (speed), looping and mute, paused and resumed, and
/// any number of one-shots over it. Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool loop;
    bool mute;
    bool playOnAwake = true;
    [NotCloned] AudioVoice? voice;

    public AudioClip? Clip { get => clip; set => clip = value; }

    /// <summary>0 to 1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed: 1 is normal, 2 an octave up and twice as fast; 0 to 3.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, 0f, 3f); }

    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get => mute; set => mute = value; }

    /// <summary>Plays the clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>The clip plays and is not paused (one-shots do not count).</summary>
    public bool IsPlaying => voice != null && !voice.Paused;

    /// <summary>The play position of the clip, in seconds.</summary>
    public float Time
    {
        get => voice == null ? 0f : (float)(voice.Position / voice.Clip.Frequency);
        set
        {
            if (voice != null) voice.Position = Math.Clamp(value * voice.Clip.Frequency, 0.0, Math.Max(0, voice.Clip.Samples - 1));
        }
    }

    /// <summary>The play position in sample frames.</summary>
    public int TimeSamples
    {
        get => voice == null ? 0 : (int)voice.Position;
        set
        {
            if (voice != null) voice.Position = Math.Clamp(value, 0, Math.Max(0, voice.Clip.Samples - 1));
        }
    }

    /// <summary>Plays the clip from the start (nothing without a clip or while the source is disabled).</summary>
    public void Play()
    {
        StopClip();
        if (clip == null || !IsActiveAndEnabled) return;
        Audio.EnsureHooked();
        voice = Audio.Mixer.Start(this, clip, oneShot: false, 1f);
    }

    public void Pause()
    {
        if (voice != null) voice.Paused = true;
    }

    public void UnPause()
    {
        if (voice != null) voice.Paused = false;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        Audio.Mixer.StopAll(this, oneShotsOnly: true);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !IsActiveAndEnabled) return;
        Audio.EnsureHooked();
        Audio.Mixer.Start(this, oneShot, oneShot: true, Math.Max(0f, volumeScale));
    }

    internal void OnVoiceFinished(AudioVoice finished)
    {
        if (ReferenceEquals(finished, voice)) voice = null;
    }

    void StopClip()
    {
        if (voice == null) return;
        Audio.Mixer.Stop(voice);
        voice = null;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();
}
