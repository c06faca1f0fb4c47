using System.Text.RegularExpressions;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.VornikCloud.Targeting;

namespace Pellmoor.Boot;

/// <summary>The player's place in the game, for the backend's targeting: the system's major version, the level and the chapter.</summary>
public sealed partial class ClientTargetingParametersProvider(IMainLevelsManager mainLevelsManager, IStorylineProgression mainStorylineProgression,
    Func<string> operatingSystemVersion) : ITargetingParametersProvider
{
    public Dictionary<string, object> GetAdditionalTargetingParameters() => new()
    {
        ["osMajorVersion"] = GetOsMajorVersion(),
        ["levelId"] = GetMainLevelProgress(),
        ["chapterNo"] = mainStorylineProgression.CurrentChapter,
    };

    /// <summary>The first run of digits of the system's version, or the whole text when it has none.</summary>
    public string GetOsMajorVersion()
    {
        var text = operatingSystemVersion() ?? "";
        var digits = FirstDigits().Match(text);
        return digits.Success ? digits.Value : text;
    }

    public int GetMainLevelProgress() => mainLevelsManager.GetFarthestUnlockedHumanNumber() - 1;

    [GeneratedRegex("[0-9]+")]
    private static partial Regex FirstDigits();
}
