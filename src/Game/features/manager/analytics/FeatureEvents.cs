/*
 * Defines the analytics events of the feature framework. Events about a scheduled instance derive
 * from FeatureEventBase, which copies type, id and local mark out of the FeatureData when the
 * event is made; the rest carry only what is still known at that point. FeatureManagerAnalytics
 * creates the events and passes them on. The names and descriptions sit in the attributes, so
 * renaming a class leaves its event name as it is.
 */
using System.Globalization;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.FeatureManager.Analytics;

/// <summary>An event about one feature instance: its type, id and whether the device made it up.</summary>
public abstract class FeatureEventBase : BasicEvent
{
    protected FeatureEventBase(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        FeatureType = featureData.Type;
        FeatureInstanceId = featureData.Id;
        // Only a boolean true counts as local; a missing entry or a value of another type gives
        // false.
        IsLocal = featureData.MetaData.GetValueOrDefault(FeatureManager.IsLocalKey) is true;
    }

    OptionalParam<string> FeatureType { get; set; }
    OptionalParam<string> FeatureInstanceId { get; set; }
    OptionalParam<bool> IsLocal { get; set; }
}

[Event("featureReceived")]
[EventCategory("Features")]
[EventDescription("An available feature instance arrived from the backend for the first time, or again after it had disappeared.")]
public sealed class FeatureReceivedEvent : FeatureEventBase
{
    /// <summary>
    /// Limits the start to the range from the Unix epoch to the last second of the year 9999, the
    /// latest that DateTimeOffset can hold; a larger value would make FromUnixTimeSeconds throw. A
    /// start of -5 becomes 0 and is written as "1970-01-01 00:00:00". The invariant culture keeps
    /// the text the same on devices with other calendars.
    /// </summary>
    public FeatureReceivedEvent(FeatureData featureData) : base(featureData) =>
        StartDate = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(featureData.StartUnixTime, 0, 253402300799))
            .UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The instance's start, UTC.</summary>
    OptionalParam<string> StartDate { get; set; }
}

/// <summary>
/// Sent by FeatureAvailabilityModel on a change, so an instance that becomes unavailable and then
/// available again is reported a second time.
/// </summary>
[Event("featureAvailable")]
[EventCategory("Features")]
[EventDescription("A feature instance became available to the player.")]
public sealed class FeatureAvailableEvent(FeatureData featureData) : FeatureEventBase(featureData);

[Event("featureUnavailable")]
[EventCategory("Features")]
[EventDescription("A feature instance became unavailable to the player, or was first seen unavailable.")]
public sealed class FeatureUnAvailableEvent : FeatureEventBase
{
    /// <summary>
    /// FeatureAvailabilityModel picks this reason when the instance's assets are missing, and the
    /// other one when the assets are there but the instance is still unavailable.
    /// </summary>
    public const string ReasonAssetsNotAvailable = "assetsNotAvailable";
    public const string ReasonOther = "other";

    public FeatureUnAvailableEvent(FeatureData featureData, string reason) : base(featureData) =>
        Reason = reason ?? throw new ArgumentNullException(nameof(reason));

    RequiredParam<string> Reason { get; set; }
}

[Event("featureStarted")]
[EventCategory("Features")]
[EventDescription("A feature instance was activated.")]
public sealed class FeatureStartedEvent(FeatureData featureData) : FeatureEventBase(featureData);

/// <summary>
/// Left unsealed because the merge event below derives from it and reuses its fields under a
/// different event name.
/// </summary>
[Event("featureEnded")]
[EventCategory("Features")]
[EventDescription("A feature instance was ended.")]
public class FeatureEndedEvent(FeatureData featureData) : FeatureEventBase(featureData);

[Event("featureEndedFromMerge")]
[EventCategory("Features")]
[EventDescription("Merging the feature state with the backend's copy ended a feature instance.")]
public sealed class FeatureEndedFromMergeEvent(FeatureData featureData) : FeatureEndedEvent(featureData);

/// <summary>
/// Carries the id alone: the instance is no longer in the received lists, so there is no
/// FeatureData from which to fill the fields of FeatureEventBase.
/// </summary>
[Event("featureDisappeared")]
[EventCategory("Features")]
[EventDescription("A feature instance reported as received is in none of the backend's lists any more.")]
public sealed class FeatureDisappearedEvent : BasicEvent
{
    public FeatureDisappearedEvent(string featureInstanceId) =>
        FeatureInstanceId = featureInstanceId ?? throw new ArgumentNullException(nameof(featureInstanceId));

    RequiredParam<string> FeatureInstanceId { get; set; }
}

[Event("errorReportingFixedIncompatibleFeatureDataTypes")]
[EventCategory("Debug")]
[EventDescription("The stored feature state named a record class its handler no longer uses; the type's instances were dropped.")]
public sealed class ErrorReportingFixedIncompatibleFeatureDataTypes
{
    /// <summary>
    /// None of the three texts may be null. FeatureManagerAnalytics keeps to this for the JSON by
    /// sending the word "null" when there is no record to encode.
    /// </summary>
    public ErrorReportingFixedIncompatibleFeatureDataTypes(string featureTypeData, string currentData, string expectedData)
    {
        FeatureTypeData = featureTypeData ?? throw new ArgumentNullException(nameof(featureTypeData));
        CurrentData = currentData ?? throw new ArgumentNullException(nameof(currentData));
        ExpectedData = expectedData ?? throw new ArgumentNullException(nameof(expectedData));
    }

    /// <summary>The feature type's stored record as JSON.</summary>
    RequiredParam<string> FeatureTypeData { get; set; }

    /// <summary>The stored record class that no longer resolves.</summary>
    RequiredParam<string> CurrentData { get; set; }

    /// <summary>The record class the handler now expects.</summary>
    RequiredParam<string> ExpectedData { get; set; }
}
