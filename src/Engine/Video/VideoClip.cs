namespace Engine;

/// <summary>A video as the engine plays it: its pictures at a fixed frame rate, with its sound when it has one.</summary>
public sealed class VideoClip
{
    public VideoClip(string name, IReadOnlyList<Texture2D> frames, float frameRate, AudioClip? audio = null)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frameRate <= 0f) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A video needs a frame rate above 0.");
        Name = name ?? "";
        Frames = frames;
        FrameRate = frameRate;
        Audio = audio;
    }

    public string Name { get; }
    public IReadOnlyList<Texture2D> Frames { get; }
    public float FrameRate { get; }
    public AudioClip? Audio { get; }

    /// <summary>Seconds from the first picture to the end of the last.</summary>
    public double Length => Frames.Count / (double)FrameRate;
}
