using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.DeviceSynchronization;
using VornikModules.FullScreen;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.GameCore.Cloud;

/// <summary>
/// Starts synchronization runs on the game's events and hands their results to the data sets while a change to a
/// map or a level covers the display. The first run of a boot registers the device first and is a new session.
/// </summary>
public sealed class CloudSynchronizationController
{
    internal const string LogCategory = "CloudSynchronizer";

    readonly ICloudSynchronizer cloudSynchronizer;
    readonly ICloudSynchronizableDataDistributor dataDistributor;
    readonly IDeviceRegistrator deviceRegistrator;
    readonly ILogger logger;
    bool hasSynchronizedThisBoot;
    bool registeringDevice;

    public CloudSynchronizationController(ICloudSynchronizer cloudSynchronizer, IFullScreenManager fullScreenManager, IStoryEvents storyEvents,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, ICloudSynchronizableDataDistributor dataDistributor, IDeviceRegistrator deviceRegistrator)
        : this(cloudSynchronizer, fullScreenManager, storyEvents, applicationLifeCycleEvents, dataDistributor, deviceRegistrator, Configurations.GameLogger.Instance)
    {
    }

    internal CloudSynchronizationController(ICloudSynchronizer cloudSynchronizer, IFullScreenManager fullScreenManager, IStoryEvents storyEvents,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, ICloudSynchronizableDataDistributor dataDistributor, IDeviceRegistrator deviceRegistrator, ILogger logger)
    {
        this.cloudSynchronizer = cloudSynchronizer;
        this.dataDistributor = dataDistributor;
        this.deviceRegistrator = deviceRegistrator;
        this.logger = logger;
        fullScreenManager.PreChange.Register(OnPreChange);
        storyEvents.TaskEnded += _ => StartRun(isNewSession: true);
        applicationLifeCycleEvents.ApplicationWillEnterForeground += () => StartRun(isNewSession: true);
        applicationLifeCycleEvents.BootCompleted += () => StartRun(isNewSession: false);
        fullScreenManager.MidChange.Register(OnMidChange);
    }

    IEnumerator OnPreChange(ChangeInfo change)
    {
        if (change.NextOwner is MainMapState) StartRun(isNewSession: false);
        yield break;
    }

    IEnumerator OnMidChange(ChangeInfo change)
    {
        logger.Info(LogCategory, () => "Distributing synchronization data");
        if (change.NextOwner is IMapState or ICorePlayFlow) dataDistributor.Deliver();
        yield break;
    }

    // Every trigger runs on a fiber of its own; the synchronizer refuses all but one of overlapping runs.
    void StartRun(bool isNewSession) => _ = new Fiber(Run(isNewSession));

    IEnumerator Run(bool isNewSession)
    {
        if (!hasSynchronizedThisBoot)
        {
            hasSynchronizedThisBoot = true;
            isNewSession = true;
            yield return RegisterDevice();
        }
        // A trigger during the boot's registration (Play pressed at once, a return to the window) would run
        // without a device: it waits, and then meets the boot's first run already under way.
        while (registeringDevice) yield return null;
        logger.Info(LogCategory, () => "Synchronization started");
        var result = new EnumeratorResult<bool>();
        yield return cloudSynchronizer.Synchronize(result, isNewSession);
        logger.Info(LogCategory, () => result.value ? "Synchronization completed" : "Synchronization aborted, already in progress");
    }

    IEnumerator RegisterDevice()
    {
        registeringDevice = true;
        // However the registration ends, even with its fiber cut off, the triggers waiting for it go on.
        yield return new Fiber.OnExit(() => registeringDevice = false);
        yield return deviceRegistrator.CreateOrUpdateDevice();
    }
}
