using VornikModules.Configurations;

namespace VornikModules.LiveVersion;

public sealed record LiveVersionSystem(ILiveVersionManager LiveVersionManager);

public static class LiveVersionSystemBuilder
{
    public static LiveVersionSystem Build(IConfigurationManager configManager) =>
        new(new LiveVersionManager(new ConfigGetter<LiveVersionConfig>(configManager)));
}
