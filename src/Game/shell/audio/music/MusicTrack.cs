namespace VornikModules.Audio;

/// <summary>How a track plays on the music stack: looping or once, whether it leaves the stack when done, and its fades.</summary>
public readonly record struct MusicTrackData(bool Loop, bool ExitOnDone, float FadeInDuration, float FadeOutDuration);

/// <summary>One track of the music stack: a sound and how it plays.</summary>
public sealed class MusicTrack
{
    public MusicTrack(SoundDefinition? soundDefinition, MusicTrackData data)
    {
        SoundDefinition = soundDefinition;
        Data = data;
    }

    public SoundDefinition? SoundDefinition { get; }

    public MusicTrackData Data { get; }
}

/// <summary>The game's music: the top track plays while the ones below it wait.</summary>
public interface IMusicTrackStack
{
    void Push(MusicTrack track);

    /// <summary>Removes the top track, and the one below resumes; nothing when the stack is empty.</summary>
    void Pop();

    MusicTrack? Top { get; }
}

/// <summary>The music stack's order of tracks. Playing, fading and leaving when done come with the game's audio system.</summary>
public sealed class MusicTrackStack : IMusicTrackStack
{
    readonly List<MusicTrack> tracks = new();

    public MusicTrack? Top => tracks.Count > 0 ? tracks[^1] : null;

    public int Count => tracks.Count;

    public void Push(MusicTrack track) => tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));

    public void Pop()
    {
        if (tracks.Count > 0) tracks.RemoveAt(tracks.Count - 1);
    }
}
