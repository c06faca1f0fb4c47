namespace Engine;

/// <summary>One clip playing: a source's own clip, or a one-shot fired through it.</summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public double Position; // in the clip's sample frames
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Paused;
    public bool Finished;

    public float Volume => Source == null ? VolumeScale : Source.Mute ? 0f : Source.Volume * VolumeScale;
    public float Pitch => Source?.Pitch ?? 1f;
    public bool Loop => !OneShot && Source != null && Source.Loop;
}
