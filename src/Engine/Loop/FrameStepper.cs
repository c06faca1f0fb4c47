namespace Engine;

/// <summary>Runs frames on a manual clock, so tests decide how much time each frame takes.</summary>
public sealed class FrameStepper
{
    readonly ManualClock clock = new();

    public FrameStepper()
    {
        Time.Clock = clock;
    }

    public ManualClock Clock => clock;

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(float seconds = 1f / 60f)
    {
        clock.Advance(seconds);
        FrameLoop.RunFrame();
    }

    public void Step(int frames, float secondsPerFrame)
    {
        for (int i = 0; i < frames; i++) Step(secondsPerFrame);
    }
}
