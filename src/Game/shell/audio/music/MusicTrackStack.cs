using VornikModules.Flows;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// The music tracks on a flow stack of their own, apart from the game's screens: covering and uncovering follow
/// the flow-stack rules. While music is off nothing is pushed.
/// </summary>
public sealed class MusicTrackStack : IMusicTrackStack
{
    readonly FlowStack flowStack = new();
    readonly List<MusicTrack> tracks = new();
    bool muted;

    /// <summary>The tracks that are playing or fading, oldest first.</summary>
    public IReadOnlyList<MusicTrack> LiveTracks => tracks;

    public void Push(MusicTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (muted) return;
        // The track is entered before its source exists, so a pushed track starts at full volume without a fade.
        flowStack.Push(track);
        tracks.Add(track);
        track.Initialize();
        track.OnTrackExit += Forget;
    }

    public void Pop() => flowStack.TerminateAll();

    public void TurnMusicOn() => SetMuted(false);

    public void TurnMusicOff() => SetMuted(true);

    void SetMuted(bool value)
    {
        muted = value;
        foreach (var track in tracks.ToArray())
        {
            if (value) track.TurnMusicOff();
            else track.TurnMusicOn();
        }
    }

    void Forget(MusicTrack track)
    {
        track.OnTrackExit -= Forget;
        tracks.Remove(track);
    }
}
