namespace VornikModules.GameCore.Audio;

/// <summary>What building the audio gives: the music stack, the switches and the listeners that play by themselves.</summary>
public sealed record AudioSystem(
    MusicTrackStack MusicTrackStack,
    AudioStateListener AudioStateListener,
    MusicListener MusicListener,
    SoundEffectListener SoundEffectListener,
    AudioDatabaseInjector AudioDatabaseInjector);
