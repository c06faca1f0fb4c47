using Vornik.GameCore.Settings.Toggles;
using VornikModules.GameCore.Audio;

namespace Pellmoor.Boot;

/// <summary>The audio's part of the start-up: the switches the settings use (step 4) and the audio itself (step 10).</summary>
public sealed partial class Boot
{
    internal IAudioToggle? AudioToggle => stages.GameCore?.AudioToggle;
    internal AudioSystem? AudioSystem => stages.Map?.Audio;

    AudioToggle BuildAudioToggle()
    {
        calls.Record();
        return new AudioToggle();
    }

    (AudioSystem, StoryAudio) BuildAudio(PlatformServices platform)
    {
        calls.Record();
        var extras = platform.Extras;
        var audio = AudioSystemBuilder.Build(platform.FullScreenManager, extras.UIController, extras.VisualInventory);
        // The story puts its scripts' music on the game's music stack.
        var storyAudio = new StoryAudio(audio.MusicTrackStack);
        platform.GameCore.AudioToggle.InjectAudioListener(audio.AudioStateListener);
        return (audio, storyAudio);
    }
}
