namespace VornikModules.GameCore.Audio;

/// <summary>The player's two audio switches, kept across runs.</summary>
public interface IAudioStateListener
{
    bool SoundEffectsActive { get; set; }

    bool MusicActive { get; set; }
}
