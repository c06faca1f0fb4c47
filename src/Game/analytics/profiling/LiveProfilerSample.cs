using Engine;

namespace VornikModules.LiveProfiling;

/// <summary>
/// One named stretch of play being measured: its frames counted by frame rate, its longest frame and its peak memory.
/// Its duration runs on the engine's real-time clock from creation until <see cref="Stop"/>.
/// </summary>
public sealed class LiveProfilerSample
{
    const int interactionSpikeThresholdFPS = 10;
    const int interactionSpikeThresholdFrames = 5;

    readonly double startSeconds;
    int interactionSpikeFrameCounter = interactionSpikeThresholdFrames;

    public LiveProfilerSample(string id, string trigger, string context, int frameCountStart)
    {
        Id = id;
        Trigger = trigger;
        Context = context;
        FrameCountStart = frameCountStart;
        startSeconds = Time.Clock.Seconds;
    }

    public string Id { get; }
    public string Trigger { get; }
    public string Context { get; }
    public long DurationMS { get; set; }
    public int FrameCountStart { get; set; }
    public int FrameCountEnd { get; set; }
    public int FramesBelow10FPS { get; private set; }
    public int FramesBelow20FPS { get; private set; }
    public int FramesBelow30FPS { get; private set; }
    public int FramesAbove55FPS { get; private set; }
    public int LongestFrameMS { get; private set; }
    public int MaxApplicationMemoryUsageKB { get; private set; }
    public int MaxMonoMemoryUsageKB { get; private set; }
    public int UserInteractionCount { get; private set; }
    public int UserInteractionSpikeCount { get; private set; }

    public int DurationFrames => FrameCountEnd - FrameCountStart;

    public double MeanFPS => DurationFrames / (DurationMS / 1000.0);

    /// <summary>Ends the sample at the given frame; its duration is the whole milliseconds since it began.</summary>
    public void Stop(int frameCountEnd)
    {
        FrameCountEnd = frameCountEnd;
        DurationMS = (long)((Time.Clock.Seconds - startSeconds) * 1000.0);
    }

    public void OnFrame(int frameTimeMs, int frameFps, int applicationMemoryKB, int monoMemoryKB)
    {
        if (frameFps >= 55) FramesAbove55FPS++;
        else if (frameFps <= interactionSpikeThresholdFPS)
        {
            FramesBelow10FPS++;
            FramesBelow20FPS++;
            FramesBelow30FPS++;
            if (interactionSpikeFrameCounter > 0)
            {
                UserInteractionSpikeCount++;
                interactionSpikeFrameCounter = 0;
            }
        }
        else if (frameFps <= 20)
        {
            FramesBelow20FPS++;
            FramesBelow30FPS++;
        }
        else if (frameFps <= 30) FramesBelow30FPS++;

        LongestFrameMS = Math.Max(LongestFrameMS, frameTimeMs);
        MaxApplicationMemoryUsageKB = Math.Max(MaxApplicationMemoryUsageKB, applicationMemoryKB);
        MaxMonoMemoryUsageKB = Math.Max(MaxMonoMemoryUsageKB, monoMemoryKB);
        if (interactionSpikeFrameCounter > 0) interactionSpikeFrameCounter--;
    }

    /// <summary>A tap or drag: a very slow frame within the next few frames counts as a spike.</summary>
    public void TrackUserInteraction()
    {
        UserInteractionCount++;
        interactionSpikeFrameCounter = interactionSpikeThresholdFrames;
    }
}
