using VornikModules.Audio;

namespace VornikModules.TesselMap.Story
{
    /// <summary>Story music on top of the game's music, and story sounds.</summary>
    public interface IStoryAudio
    {
        void PlayMusic(SoundDefinition? soundDefinition);

        void StopMusic();

        void PlaySound(SoundDefinition soundDefinition);
    }
}

/// <summary>A script's music plays once over the map's, fading in, and leaves the stack when it has played.</summary>
public sealed class StoryAudio : VornikModules.TesselMap.Story.IStoryAudio
{
    static readonly MusicTrackData StoryTrack = new(Loop: false, ExitOnDone: true, FadeInDuration: 0.3f, FadeOutDuration: 0f);

    readonly IMusicTrackStack musicTrackStack;

    public StoryAudio(IMusicTrackStack musicTrackStack) => this.musicTrackStack = musicTrackStack;

    public void PlayMusic(SoundDefinition? soundDefinition) => musicTrackStack.Push(new MusicTrack(soundDefinition, StoryTrack));

    /// <summary>Takes the top track off, whatever it is.</summary>
    public void StopMusic() => musicTrackStack.Pop();

    public void PlaySound(SoundDefinition soundDefinition) => soundDefinition.Play();
}
