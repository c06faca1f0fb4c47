using Vornik;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LiveEvents;

namespace VornikModules.ThemedStory;

/// <summary>
/// The themed story's feature type. This build plays no themed event, so a scheduled instance is taken and stays
/// inactive; the user settings and the main levels are what an event's join window would read.
/// </summary>
public sealed class ThemedStoryEasterFeatureHandler : NotPlayedFeatureTypeHandler
{
    public const string Type = "themed-story";

    public ThemedStoryEasterFeatureHandler(IUserSettings userSettings, IFeatureManager featureManager, IMainLevelsManager mainLevels) : base(featureManager, Type)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        ArgumentNullException.ThrowIfNull(mainLevels);
    }
}
