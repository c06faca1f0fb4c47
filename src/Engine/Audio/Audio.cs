namespace Engine;

/// <summary>The engine's sound output: the device, the master volume, and the once-a-frame mixing.</summary>
public static class Audio
{
    internal static readonly AudioMixer Mixer = new();
    static IAudioDevice device = new SilentAudioDevice();
    static bool hooked;
    static readonly Action<Span<float>> mix = buffer => Mixer.Mix(buffer, device.SampleRate);
    static readonly Action<int> advance = frames => Mixer.Advance(frames, device.SampleRate);

    static Audio()
    {
        EngineRuntime.Resetting += () =>
        {
            Mixer.Clear();
            device = new SilentAudioDevice();
            hooked = false;
        };
    }

    /// <summary>The device that plays; the silent one unless the backend found a sound card.</summary>
    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value), "Use a SilentAudioDevice where nothing should be heard.");
    }

    /// <summary>Scales every sound, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    internal static void EnsureHooked()
    {
        if (hooked) return;
        hooked = true;
        FrameLoop.AddHook(FramePhase.EndOfFrame, Update);
    }

    static void Update() => Update(Time.UnscaledDeltaTime);

    /// <summary>Mixes <paramref name="seconds"/> of sound; also while a movie holds the frame loop.</summary>
    internal static void Update(float seconds) => device.Update(mix, advance, seconds);
}
