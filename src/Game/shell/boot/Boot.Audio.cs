using Vornik.GameCore.Settings.Toggles;
using VornikModules.GameCore.Audio;

namespace Pellmoor.Boot;

/// <summary>The audio's part of the start-up: the switches the settings use (step 4) and the audio itself (step 10).</summary>
public sealed partial class Boot
{
    AudioToggle? audioToggle;
    AudioSystem? audioSystem;
    StoryAudio? storyAudio;

    internal IAudioToggle? AudioToggle => audioToggle;
    internal AudioSystem? AudioSystem => audioSystem;

    void BuildAudioToggle() => audioToggle = new AudioToggle();

    void BuildAudio()
    {
        audioSystem = AudioSystemBuilder.Build(FullScreenManager!, UIController!, VisualInventory!);
        // The story puts its scripts' music on the game's music stack.
        storyAudio = new StoryAudio(audioSystem.MusicTrackStack);
        audioToggle!.InjectAudioListener(audioSystem.AudioStateListener);
    }
}
