/*
 * The analytics events for the life of an A/B test: received, activated, deactivated and
 * converted. Each event passes its test to a common base, which copies the three ids that tie the
 * events of one test together. Only the received event accepts a server test as well as a client
 * test; the others are for client tests.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.AbTesting.Analytics;

// The member names enter the column names and the schema hash: they are the collectors' contract.
#pragma warning disable IDE0051, IDE0052 // the parameters are read by reflection only

/// <summary>Which test an event is about, from a client test or a server test.</summary>
public abstract class EventBase
{
    /// <summary>
    /// The ! marks only satisfy the compiler and check nothing at run time. On a refresh the model
    /// has already left out tests without an id or a group.
    /// </summary>
    protected EventBase(AbTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        (AbTestInstanceId, AbTestGroupId, DashboardPublishId) = (test.Id!, test.Group.Id!, test.PublishId!);
    }

    /// <summary>
    /// A server test holds the same three ids under other names and without a group object: its
    /// AbTestId fills AbTestInstanceId, as Id does for a client test.
    /// </summary>
    protected EventBase(AbServerTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        (AbTestInstanceId, AbTestGroupId, DashboardPublishId) = (test.AbTestId!, test.AbTestGroupId!, test.PublishId!);
    }

    [EventPropertyDescription("The test's instance id.")]
    RequiredParam<string> AbTestInstanceId { get; set; }

    [EventPropertyDescription("The id of the test's group the player is in.")]
    RequiredParam<string> AbTestGroupId { get; set; }

    [EventPropertyDescription("The id of the test's publication on the dashboard.")]
    RequiredParam<string> DashboardPublishId { get; set; }
}

[Event("abTestReceived")]
[EventCategory("AbTesting")]
[EventDescription("A test reached the device for the first time.")]
public sealed class AbTestReceivedEvent : EventBase
{
    /// <summary>
    /// A client test has no bundle, configuration id or scheduled feature to report, so the
    /// optional fields stay unset.
    /// </summary>
    public AbTestReceivedEvent(AbTest test, string type) : base(test) => AbTestType = type;

    /// <summary>
    /// The base constructor runs first, so a null test is refused before its fields are read below.
    /// </summary>
    public AbTestReceivedEvent(AbServerTest test, string type) : base(test)
    {
        AbTestType = type;
        // Each optional field is set only when the backend sent a value: a test with just a Config
        // sets ConfigId and leaves the other two unset.
        if (test.AssetBundle != null) AssetBundleId = test.AssetBundle;
        if (test.Config != null) ConfigId = test.Config;
        if (test.ScheduledFeature != null) ScheduledFeatureId = test.ScheduledFeature;
    }

    [EventPropertyDescription("\"client\" or \"server\".")]
    RequiredParam<string> AbTestType { get; set; }

    [EventPropertyDescription("The server test's asset bundle.")]
    OptionalParam<string> AssetBundleId { get; set; }

    [EventPropertyDescription("The server test's configuration.")]
    OptionalParam<string> ConfigId { get; set; }

    [EventPropertyDescription("The server test's scheduled feature.")]
    OptionalParam<string> ScheduledFeatureId { get; set; }
}

/// <summary>
/// The model activates a control-group test itself right after receiving it; other tests are handed
/// to their listener.
/// </summary>
[Event("abTestActivated")]
[EventCategory("AbTesting")]
[EventDescription("A client test became active on the device.")]
public sealed class AbTestActivatedEvent(AbTest test) : EventBase(test);

[Event("abTestDeactivated")]
[EventCategory("AbTesting")]
[EventDescription("An active client test ended on the device.")]
public sealed class AbTestDeactivatedEvent : EventBase
{
    /// <summary>
    /// The reason separates a test that was ended from one this build can no longer run, because
    /// its listener is gone or has another version.
    /// </summary>
    public AbTestDeactivatedEvent(AbTest test, string reason) : base(test) => DeactivationReason = reason;

    [EventPropertyDescription("\"endedByServer\" or \"unsupportedOnClient\".")]
    RequiredParam<string> DeactivationReason { get; set; }
}

[Event("abTestConversion")]
[EventCategory("AbTesting")]
[EventDescription("The player did what an active client test measures.")]
public sealed class AbTestConversionEvent : EventBase
{
    /// <summary>
    /// The model takes the description from the listener's definition, not from the test the
    /// backend sent.
    /// </summary>
    public AbTestConversionEvent(AbTest test, string description) : base(test) => AbTestConversionDescription = description;

    [EventPropertyDescription("What the test measures.")]
    RequiredParam<string> AbTestConversionDescription { get; set; }
}
