namespace VornikModules.Video;

/// <summary>A text the translation tools collect from the subtitles.</summary>
public interface ISubtitleLocalization
{
    string GetLocalizableText();
}
