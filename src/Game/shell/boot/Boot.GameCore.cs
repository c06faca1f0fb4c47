using VornikModules.AccountModule;
using VornikModules.AdjustIo;
using VornikModules.GameCore;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    AdjustEventConstants? adjustEventConstants;
    GameCoreBasicsSystem? gameCoreBasics;
    IAccount? account;

    internal GameCoreBasicsSystem? GameCoreBasics => gameCoreBasics;

    AdjustIoSystem? adjustIoSystem;

    void BuildAttribution()
    {
        adjustEventConstants = new AdjustEventConstants();
        adjustIoSystem = AdjustIoSystemBuilder.Build(adjustEventConstants);
    }

    // Last in step 10, once the story and the level playing exist.
    void BuildAdjustProgressionEvents() =>
        _ = new VornikModules.GameCore.AdjustIoForTessel.AdjustProgressionEventsLogger(storySystem!.Events, levelPlaying!.PlayFlowEvents, adjustEventConstants!, new AdjustTracking());

    void BuildGameCoreBasics() => gameCoreBasics = GameCoreExtrasSystemBuilder.BuildBasics(adjustEventConstants!,
        CloudSystem!.requestFactory, CloudSynchronizableSystem!.cloudSynchronizer, CrashReporter);
}
