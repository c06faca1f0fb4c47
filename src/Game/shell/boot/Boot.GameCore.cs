/*
 * Sets up attribution and the core basics, then ties story and play flow events to the same
 * tracking. The order follows from the arguments: attribution comes first, the basics take its
 * event constants, and the progression logger takes both constants and tracking from the finished
 * platform services.
 */
using VornikModules.CrashReporting;
using VornikModules.LocationHub;
using VornikModules.AdjustIo;
using VornikModules.GameCore;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal GameCoreBasicsSystem? GameCoreBasics => stages.Core?.Basics;

    // One tracker for the level and progression events of steps 10 and 12.
    AttributionServices BuildAttribution()
    {
        calls.Record();
        // One instance goes both to the Adjust system and into the returned services, so later
        // users read the same event constants.
        var eventConstants = new AdjustEventConstants();
        var tracking = new AdjustTracking();
        return new AttributionServices(eventConstants, tracking, AdjustIoSystemBuilder.Build(eventConstants));
    }

    // Last in step 10, once the story and the level playing exist.
    void BuildAdjustProgressionEvents(PlatformServices platform, IStorySystemLocationHub story)
    {
        calls.Record();
        // No reference is kept here; the logger gets its two event sources through the
        // constructor.
        _ = new VornikModules.GameCore.AdjustIoForTessel.AdjustProgressionEventsLogger(story.Events, platform.PlayFlowEvents,
            platform.Core.Attribution.EventConstants, platform.Core.Attribution.Tracking);
    }

    GameCoreBasicsSystem BuildGameCoreBasics(AttributionServices attribution, BackendServices backend, ICrashReporter crashReporter)
    {
        calls.Record();
        return GameCoreExtrasSystemBuilder.BuildBasics(attribution.EventConstants, backend.Requests.vornikRequest, backend.Cloud.requestFactory,
            backend.Synchronizable.cloudSynchronizer, crashReporter);
    }
}
