/*
 * Hands out a new SettingsFlow on each call, all sharing the four services captured by the primary
 * constructor, so no flow is reused.
 */
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.UI;

namespace Vornik.GameCore.Settings;

public sealed class SettingsFlowFactory(IUIController uiController, IAssetModel assets, IConfigurationManager configurationManager,
    LevelDatabaseCollection levelDatabaseCollection) : ISettingsFlowFactory
{
    public IFlow CreateFlow() => new SettingsFlow(uiController, assets, configurationManager, levelDatabaseCollection);
}
