namespace VornikModules.GameCore.Audio;

/// <summary>The handle through which the music listener ends a track it started, with a fade or at once.</summary>
public sealed class MusicTrackListener
{
    public Action? OnExit;
    public Action? OnExitImmediate;

    public void ExitMusicTrack() => OnExit?.Invoke();

    public void ExitMusicTrackImmediate() => OnExitImmediate?.Invoke();
}
