namespace Engine;

/// <summary>
/// Frame time. Delta time is the real time since the last frame, clamped by <see cref="MaximumDeltaTime"/>
/// and scaled by <see cref="TimeScale"/>; the unscaled delta is neither clamped nor scaled.
/// </summary>
public static class Time
{
    static IClock clock = new SystemClock();
    static double lastFrameRealTime;
    static float timeScale = 1f;
    static float levelLoadTime;

    /// <summary>Scaled seconds since start-up, advanced once a frame.</summary>
    public static float GameTime { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static int FrameCount { get; private set; }
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale is zero or more.");
            timeScale = value;
        }
    }

    /// <summary>Real seconds since start-up, read from the clock at the moment of the call.</summary>
    public static float RealtimeSinceStartup => (float)clock.Seconds;

    /// <summary>Scaled seconds since the last scene change.</summary>
    public static float TimeSinceLevelLoad => GameTime - levelLoadTime;

    public static IClock Clock
    {
        get => clock;
        set
        {
            clock = value;
            lastFrameRealTime = value.Seconds;
        }
    }

    internal static void BeginFrame()
    {
        double now = clock.Seconds;
        float real = (float)Math.Max(0.0, now - lastFrameRealTime);
        lastFrameRealTime = now;
        FrameCount++;
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        DeltaTime = Math.Min(real, MaximumDeltaTime) * timeScale;
        GameTime += DeltaTime;
    }

    /// <summary>The next frame's time is counted from <paramref name="realSeconds"/>: time spent holding the game (a movie) is not a frame's.</summary>
    internal static void ContinueFrom(double realSeconds) => lastFrameRealTime = realSeconds;

    internal static void OnSceneLoaded() => levelLoadTime = GameTime;

    internal static void Reset(IClock newClock)
    {
        GameTime = UnscaledTime = DeltaTime = UnscaledDeltaTime = levelLoadTime = 0f;
        FrameCount = 0;
        timeScale = 1f;
        MaximumDeltaTime = 1f / 3f;
        Clock = newClock;
    }
}
