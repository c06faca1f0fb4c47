namespace VornikModules.Video;

/// <summary>A video's subtitle lines in showing order; the asset's name is part of each line's translation context.</summary>
public sealed class Subtitles
{
    public Subtitles(string name, IReadOnlyList<Subtitle> subtitles)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.subtitles = subtitles ?? throw new ArgumentNullException(nameof(subtitles));
    }

    public readonly string name;
    public readonly IReadOnlyList<Subtitle> subtitles;

    public IReadOnlyList<Subtitle> GetSubtitles() => subtitles;
}
