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
    AdjustTracking? adjustTracking;

    // One tracker for the level and progression events of steps 10 and 12.
    void BuildAttribution()
    {
        adjustEventConstants = new AdjustEventConstants();
        adjustTracking = new AdjustTracking();
        adjustIoSystem = AdjustIoSystemBuilder.Build(adjustEventConstants);
    }

    // Last in step 10, once the story and the level playing exist.
    void BuildAdjustProgressionEvents() =>
        _ = new VornikModules.GameCore.AdjustIoForTessel.AdjustProgressionEventsLogger(storySystem!.Events, levelPlaying!.PlayFlowEvents, adjustEventConstants!, adjustTracking!);

    void BuildGameCoreBasics() => gameCoreBasics = GameCoreExtrasSystemBuilder.BuildBasics(adjustEventConstants!,
        CloudSystem!.requestFactory, CloudSynchronizableSystem!.cloudSynchronizer, CrashReporter);
}
