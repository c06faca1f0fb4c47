using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The desktop tap: a processor on raylib's mixer thread copies every buffer the sound card plays into an
/// <see cref="AudioSampleRing"/> (the engine's one hand-off between threads), and the main thread reads the
/// newest frames from it. The device plays all sources as one mixed stream, so while a source plays its tap
/// reads what the listener hears; a source that is not playing reads as silence.
/// </summary>
internal sealed unsafe class AudioOutputTap : IAudioTap
{
    static readonly AudioSampleRing ring = new();
    static AudioOutputTap? attached;

    /// <summary>Starts handing the played sound to the audio taps; call once the audio device is open.</summary>
    public static void Attach()
    {
        if (attached != null) return;
        Raylib_cs.Raylib.AttachAudioMixedProcessor(&Process);
        attached = new AudioOutputTap();
        AudioTaps.Tap = attached;
    }

    /// <summary>Stops the hand-off before the audio device closes; the taps go back to reading clips.</summary>
    public static void Detach()
    {
        if (attached == null) return;
        Raylib_cs.Raylib.DetachAudioMixedProcessor(&Process);
        if (ReferenceEquals(AudioTaps.Tap, attached)) AudioTaps.Tap = null;
        attached = null;
    }

    public void ReadOutput(AudioSource source, Span<float> samples, int channel)
    {
        if (!source.IsPlaying || source.Mute) samples.Clear();
        else ring.ReadLatest(samples, channel);
    }

    /// <summary>On the mixer thread: the device's 32-bit float stereo frames as they go out.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    internal static void Process(void* buffer, uint frames) => ring.Write(new ReadOnlySpan<float>(buffer, (int)frames * 2));
}
