using Vornik.GameCore.Settings.Toggles;

namespace VornikModules.GameCore.Audio;

/// <summary>The settings' audio switches, made before the audio itself and joined to it once that is built.</summary>
public sealed class AudioToggle : IAudioToggle
{
    IAudioStateListener? listener;

    public void InjectAudioListener(IAudioStateListener audioListener) =>
        listener = audioListener ?? throw new ArgumentNullException(nameof(audioListener));

    public bool Sound
    {
        get => Listener.SoundEffectsActive;
        set => Listener.SoundEffectsActive = value;
    }

    public bool Music
    {
        get => Listener.MusicActive;
        set => Listener.MusicActive = value;
    }

    IAudioStateListener Listener => listener ?? throw new InvalidOperationException("The audio switches are used before the audio system was built.");
}
