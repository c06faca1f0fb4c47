/*
 * Wires up the update feature: registers the popup's view type first, then returns the manager,
 * which reads its section through a getter, with the asset model.
 */
using VornikModules.Configurations;

namespace VornikModules.LiveVersion;

public sealed record LiveVersionSystem(ILiveVersionManager LiveVersionManager, IAssetModel AssetModel);

public static class LiveVersionSystemBuilder
{
    public static LiveVersionSystem Build(IConfigurationManager configManager, string ITunesID)
    {
        Engine.TemplateTypes.Register<LiveVersionUpdateView>();
        return new(new LiveVersionManager(new ConfigGetter<LiveVersionConfig>(configManager), ITunesID), new AssetModel());
    }
}
