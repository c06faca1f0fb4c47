using VornikModules.Audio;
using VornikModules.GameCore.Audio;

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
    readonly IMusicTrackStack musicTrackStack;

    public StoryAudio(IMusicTrackStack musicTrackStack) => this.musicTrackStack = musicTrackStack;

    /// <summary>An action without a sound has no music to play.</summary>
    public void PlayMusic(SoundDefinition? soundDefinition)
    {
        if (soundDefinition == null) return;
        musicTrackStack.Push(new MusicTrack(soundDefinition, new MusicTrackData(loop: false, exitOnDone: true, fadeInDuration: 0.3f, fadeOutDuration: 0f)));
    }

    /// <summary>Ends the music on the stack (the stack's pop ends every track on it).</summary>
    public void StopMusic() => musicTrackStack.Pop();

    public void PlaySound(SoundDefinition soundDefinition) => soundDefinition.Play();
}
