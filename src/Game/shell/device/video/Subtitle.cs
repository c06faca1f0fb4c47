using VornikModules.Json;

namespace VornikModules.Video;

/// <summary>One timed line of a video's subtitles; its text is the source text translated when shown.</summary>
public sealed class Subtitle : ISubtitleLocalization
{
    [JsonSerializable("text")] public string text { get; set; } = "";
    [JsonSerializable("startPoint")] public float startPoint { get; set; }
    [JsonSerializable("endPoint")] public float endPoint { get; set; }

    public string GetLocalizableText() => text;
}
