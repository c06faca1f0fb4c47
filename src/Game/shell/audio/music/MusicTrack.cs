using System.Collections;
using Engine;
using Fibers;
using VornikModules.Audio;
using VornikModules.Flows;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// One piece of music on the music stack: it plays while on top, fades out and pauses when covered, fades back
/// in when uncovered, and ends with a fade or at once. Its clip starts where the game's clock says, so music
/// carries on as if it had been playing since the game began.
/// </summary>
public sealed partial class MusicTrack : INotifiedFlow
{
    internal const string SourceObjectName = "[MusicTrack]";

    readonly SoundDefinition soundDefinition;
    readonly MusicTrackData data;
    readonly Fiber fadeFiber = new(FiberBucket.Update);
    AudioSource? source;
    MusicTrackListener? listener;
    SoundDefinition.SoundData? picked;
    bool isTopTrack;
    bool muted;
    State state;

    public MusicTrack(SoundDefinition soundDefinition, MusicTrackData data)
    {
        this.soundDefinition = soundDefinition ?? throw new ArgumentNullException(nameof(soundDefinition));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public event Action<MusicTrack> OnTrackExit = delegate { };

    public SoundDefinition SoundDefinition => soundDefinition;

    public MusicTrackData Data => data;

    public State CurrentState => state;

    /// <summary>The source the music plays on; none once the track has ended.</summary>
    public AudioSource? Source => source;

    public void RegisterMusicTrackListener(MusicTrackListener trackListener)
    {
        listener = trackListener;
        listener.OnExit += TimedExit;
        listener.OnExitImmediate += ExitImmediate;
    }

    public void Initialize()
    {
        var host = new SceneObject(SourceObjectName);
        SceneObject.DontDestroyOnLoad(host);
        source = host.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = data.loop;
        StartPlaying();
    }

    public void StartPlaying()
    {
        if (source == null) return;
        picked = soundDefinition.GetRandomSoundData();
        source.Volume = muted ? 0f : PickedVolume;
        var clip = picked?.Clip;
        source.Clip = clip;
        if (clip != null)
        {
            source.Play();
            source.Time = PlayPosition(Time.GameTime, clip.Length);
        }
        state = State.Running;
    }

    /// <summary>Where a clip starts at that game time; 0 for a clip with no length.</summary>
    internal static float PlayPosition(float gameTime, float clipLength) => clipLength > 0f ? gameTime % clipLength : 0f;

    public void TurnMusicOn() => SetMuted(false);

    public void TurnMusicOff() => SetMuted(true);

    public void Enter(IFlow? previousFlow)
    {
        isTopTrack = true;
        if (IsExiting())
        {
            state = State.Exit;
            return;
        }
        if (!source!.IsPlaying) source.UnPause();
        state = State.Running;
        fadeFiber.Start(Fade(0f, PickedVolume, data.fadeInDuration));
    }

    public void Leave(IFlow? nextFlow)
    {
        isTopTrack = false;
        if (IsExiting() || !source!.IsPlaying) return;
        if (data.exitOnDone)
        {
            TimedExit();
            return;
        }
        fadeFiber.Start(FadeOutAndPause(PickedVolume));
        state = State.Paused;
    }

    public IEnumerator Run()
    {
        while (true)
        {
            if (state == State.Exit) yield break;
            yield return null;
            if (data.exitOnDone)
            {
                if (!IsExiting() && !source!.IsPlaying) TimedExit();
            }
            else if (state == State.Running && source != null && source.Loop && !source.IsPlaying)
            {
                StartPlaying();
            }
        }
    }

    public void TimedExit()
    {
        if (IsExiting()) return;
        state = State.IsExiting;
        fadeFiber.Start(FadeOutAndExit(source!.Volume));
    }

    public void ExitImmediate()
    {
        DestroySource();
        state = State.Exit;
    }

    public bool IsExiting() => state is State.IsExiting or State.Exit || source == null;

    public void OnExit()
    {
        if (listener != null)
        {
            listener.OnExit -= TimedExit;
            listener.OnExitImmediate -= ExitImmediate;
        }
        OnTrackExit(this);
    }

    float PickedVolume => picked?.Volume ?? 0f;

    void SetMuted(bool value)
    {
        muted = value;
        if (source != null) source.Volume = muted ? 0f : PickedVolume;
    }

    IEnumerator FadeOutAndPause(float volume)
    {
        yield return Fade(volume, 0f, data.fadeOutDuration);
        source?.Pause();
    }

    IEnumerator FadeOutAndExit(float volume)
    {
        yield return Fade(volume, 0f, data.fadeOutDuration);
        // This runs on the fade fiber itself, which ends here anyway.
        DestroySourceObject();
        if (isTopTrack) state = State.Exit;
    }

    // While muted the fade keeps its pace at volume 0, so switching music back on finds it where it would be.
    IEnumerator Fade(float from, float to, float duration)
    {
        for (float elapsed = 0f; ; elapsed += Time.DeltaTime)
        {
            float progress = duration > 0f ? Math.Min(1f, elapsed / duration) : 1f;
            if (source == null) yield break;
            source.Volume = muted ? 0f : from + (to - from) * progress;
            if (progress >= 1f) yield break;
            yield return null;
        }
    }

    void DestroySource()
    {
        fadeFiber.Terminate();
        DestroySourceObject();
    }

    void DestroySourceObject()
    {
        if (source == null) return;
        source.Stop();
        SceneObject.Destroy(source.SceneObject);
        source = null;
    }
}
