using VornikModules.Audio;

namespace VornikModules.GameCore.Audio;

/// <summary>Something that names a piece of music: its sound and how it plays as a track.</summary>
public interface IMusicTrackComponent
{
    SoundDefinition SoundDefinition { get; }

    MusicTrackData Data { get; }
}
