namespace Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/>: prepare, play, stop, and the time reached. The picture of the moment is
/// <see cref="CurrentFrame"/>, for whatever draws it; the clip's sound plays through an audio source on the same
/// object. A clip that cannot play (none, or no pictures) fails its preparation instead of never being ready.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public VideoClip? clip;

    AudioSource? audioSource;

    public bool IsPrepared { get; private set; }

    /// <summary>Set when preparing found nothing to play; such a player never plays.</summary>
    public bool HasFailed { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the video played.</summary>
    public double CurrentTime { get; private set; }

    /// <summary>The picture at <see cref="CurrentTime"/>, or none before playing.</summary>
    public Texture2D? CurrentFrame =>
        clip == null || clip.Frames.Count == 0 ? null : clip.Frames[Math.Clamp((int)(CurrentTime * clip.FrameRate), 0, clip.Frames.Count - 1)];

    public void Prepare()
    {
        HasFailed = clip == null || clip.Frames.Count == 0;
        IsPrepared = !HasFailed;
    }

    public void Play()
    {
        if (!IsPrepared) return;
        CurrentTime = 0;
        IsPlaying = true;
        if (clip!.Audio == null) return;
        audioSource ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.Clip = clip.Audio;
        audioSource.Play();
    }

    public void Stop()
    {
        IsPlaying = false;
        audioSource?.Stop();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        CurrentTime += Time.DeltaTime;
        if (CurrentTime >= clip!.Length) Stop();
    }
}
