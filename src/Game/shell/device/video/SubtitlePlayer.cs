using System.Globalization;
using KestrelUI;

namespace VornikModules.Video;

/// <summary>
/// Shows on a label the subtitle line whose span holds the video's time: at most one line moves on per frame,
/// and a line whose whole span passes within one frame is never shown.
/// </summary>
public sealed class SubtitlePlayer
{
    readonly string subtitlesName;
    readonly IReadOnlyList<Subtitle> subtitles;
    readonly UILabel? label;
    int index;
    int lastIndex = -1;

    public SubtitlePlayer(Subtitles subtitles, UILabel? label)
    {
        ArgumentNullException.ThrowIfNull(subtitles);
        subtitlesName = subtitles.name;
        this.subtitles = subtitles.GetSubtitles();
        this.label = label;
    }

    public bool CompletedSubtitles { get; private set; }

    public void Update(double currentTime)
    {
        if (index >= subtitles.Count)
        {
            CompletedSubtitles = true;
            Reset();
            return;
        }
        if (currentTime >= subtitles[index].endPoint)
        {
            Reset();
            index++;
            if (index >= subtitles.Count) return;
        }
        if (currentTime >= subtitles[index].startPoint && lastIndex < index)
        {
            if (label != null) label.text = Localized(index);
            lastIndex = index;
        }
    }

    public void Reset()
    {
        if (label != null) label.text = "";
    }

    string Localized(int line)
    {
        var context = string.Format(CultureInfo.InvariantCulture, "{0}_{1:D2}", subtitlesName, line);
        return L.Get(subtitles[line].GetLocalizableText(), context).Replace("[L]", "\n", StringComparison.Ordinal);
    }
}
