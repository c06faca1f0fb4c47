/*
 * Names the language that heads LocalizationRuntime's priority list; N means none was detected.
 */
namespace VornikModules.Localization;

public interface ILanguageDetector
{
    LanguageCode DetectLanguage();
}
