using VornikModules.AccountModule;
using VornikModules.GameCore;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    AdjustEventConstants? adjustEventConstants;
    GameCoreBasicsSystem? gameCoreBasics;
    IAccount? account;

    internal GameCoreBasicsSystem? GameCoreBasics => gameCoreBasics;

    // The attribution service's own system (its start and its reporter) lands with the attribution module;
    // until then its identifiers are all there is of it.
    void BuildAttribution() => adjustEventConstants = new AdjustEventConstants();

    void BuildGameCoreBasics() => gameCoreBasics = GameCoreExtrasSystemBuilder.BuildBasics(adjustEventConstants!,
        CloudSystem!.requestFactory, CloudSynchronizableSystem!.cloudSynchronizer, CrashReporter);
}
