/*
 * Moves feature instances from scheduled to activated to ended, keeping saved state, reminders and
 * analytics in step. A caller asks CanActivateFeature, then calls ActivateFeature;
 * ActivateLocalFeature builds a schedule on the device and joins the same path.
 * ShouldDeactivateFeature tells when the duration has run out, and DeactivateFeature ends the
 * instance. Both moves change the persisted state and call Save before they touch reminders,
 * analytics and the On... methods. Forms that look up a handler's one instance throw for handlers
 * that allow several.
 */
using System.Globalization;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.FeatureManager;

public sealed partial class FeatureManager
{
    /// <summary>
    /// Begins the id of an instance made on the device; the server time in seconds follows, as in
    /// "local-1000".
    /// </summary>
    public const string LocalIdPrefix = "local-";

    /// <summary>
    /// The state of one schedule, found by its id. Ended ids are tested before stored instances, so
    /// Deactivated wins if an id is in both.
    /// </summary>
    public enum ActivationState
    {
        /// <summary>
        /// Neither stored nor recorded as ended; ActivateFeature goes ahead from this state alone.
        /// </summary>
        None = 0,
        Activated = 1,
        Deactivated = 2,
    }

    /// <summary>
    /// A stored instance blocks a new one even while its assets are missing. Exactly one schedule
    /// must be available: with two, GetAvailableFeature gives none and the answer is false.
    /// </summary>
    public bool CanActivateFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        if (GetFeatureInstanceDatas(handler) is { Count: > 0 }) return false;
        return GetAvailableFeature(handler) is { } featureData && CanActivateFeature(handler, featureData);
    }

    public bool CanActivateFeature(IFeatureTypeHandler handler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        // With a ServerTimeStamp of 0 there is no server time to judge the schedule by. The
        // availability test covers the time window, the ended ids and the assets but not the
        // stored instances, hence the last test.
        return ServerTimeStamp != 0 && GetAvailabilityForFeature(featureData) == AvailabilityState.Available && !IsFeatureActivated(handler, featureData);
    }

    public ActivationState GetActivationStateForFeature(IFeatureTypeHandler handler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        if (IsFeatureDeactivated(featureData.Id)) return ActivationState.Deactivated;
        return IsFeatureActivated(handler, featureData) ? ActivationState.Activated : ActivationState.None;
    }

    /// <summary>
    /// Takes the type's first schedule that has not been ended, whatever the clock says; null when
    /// there is none or ActivateFeature refuses it.
    /// </summary>
    public ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetFeature(handler) is { } featureData ? ActivateFeature(handler, featureData) : null;
    }

    /// <summary>
    /// Activates the instance; none for a record of another type or one already activated or ended. It does not look
    /// at the clock or the assets: callers ask <see cref="CanActivateFeature(IFeatureTypeHandler, FeatureData)"/> first.
    /// </summary>
    public ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (featureData == null || featureData.Type != handler.FeatureType) return null;
        if (GetActivationStateForFeature(handler, featureData) != ActivationState.None) return null;

        // The passed-time measures subtract this stamp: activated at 1000 and read at 1600, the
        // instance has run 600 seconds.
        var activation = new FeatureInstanceActivationData { ActivatedFeatureData = featureData, ActivationServerTimeStamp = ServerTime };
        // The handler makes its custom data before the list changes, so an exception there leaves
        // the stored state as it was.
        var instance = new ActivatedFeatureInstanceData(FeatureHandlerInvokers.NewFeatureInstanceCustomData(handler, featureData)!, activation);
        (GetFeatureInstanceDatas(handler) ?? throw new InvalidOperationException($"The feature type \"{handler.FeatureType}\" is not registered."))
            .Add(instance);
        Save();
        ScheduleNotifications(handler, instance);
        analytics.LogFeatureActivatedEvent(featureData);
        OnFeatureActivated(instance);
        return instance;
    }

    /// <summary>
    /// The flag is tested first because GetActivatedFeatureUnfiltered throws for multi-instance
    /// handlers. For the others a stored instance blocks, with or without its assets.
    /// </summary>
    public bool CanActivateLocalFeature(IFeatureTypeHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return (handler.AllowMultipleFeatureInstances || GetActivatedFeatureUnfiltered(handler) == null) && ServerTimeStamp != 0;
    }

    public ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler handler, int duration) => ActivateLocalFeature(handler, duration, new JsonObject());

    /// <summary>
    /// An argument typed as JsonObject binds to the non-generic overload, which C# prefers; other
    /// classes are turned into a table here first.
    /// </summary>
    public ActivatedFeatureInstanceData? ActivateLocalFeature<T>(IFeatureTypeHandler handler, int duration, T metaData) where T : class =>
        ActivateLocalFeature(handler, duration, JsonSerializer.ObjectToHashtable(metaData ?? throw new ArgumentNullException(nameof(metaData)))!);

    /// <summary>Activates an instance made on the device: no duration cap, it runs until now + <paramref name="duration"/>.</summary>
    public ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler handler, int duration, JsonObject metaDataHashtable)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(metaDataHashtable);
        if (!handler.AllowMultipleFeatureInstances && IsFeatureActivated(handler)) return null;
        // Read once so that id, start and end agree: with now 1000 and duration 300 they are
        // "local-1000", 1000 and 1300. A second instance of the type in the same second gets the
        // same id, so ActivateFeature gives null while the first is stored.
        int now = ServerTime;
        // The marker goes into a new table, so the caller's table does not gain the key.
        var meta = new JsonObject(metaDataHashtable.Count + 1);
        foreach (var (key, value) in metaDataHashtable) meta[key] = value;
        meta[IsLocalKey] = true;
        // A MaxDuration of 0 lifts the cap in DurationLeft, and the handler's own version means
        // UpgradeOutdatedMetaData has nothing to do until that version rises.
        var featureData = new FeatureData
        {
            Id = LocalIdPrefix + now.ToString(CultureInfo.InvariantCulture),
            Type = handler.FeatureType,
            StartUnixTime = now,
            EndUnixTime = unchecked(now + duration),
            MaxDuration = 0,
            MinDuration = 0,
            MetaData = meta,
            MetaVersion = handler.MetaDataVersion,
        };
        return ActivateFeature(handler, featureData);
    }

    /// <summary>
    /// Looks through GetActivatedFeature, so an instance whose assets are missing answers false
    /// here; the overload with a state does not check assets.
    /// </summary>
    public bool ShouldDeactivateFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetActivatedFeature(handler) is { } state && ShouldDeactivateFeature(handler, state);
    }

    public bool ShouldDeactivateFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // With a cap of 600 and a later schedule end, an activation at 1000 has 1 second left at
        // 1599 (false) and 0 at 1600 (true). An instance no longer stored answers false.
        return GetFeatureInstanceData(handler, state.FeatureData) != null && GetTimeLeftToFeatureDurationEnd(handler, state) < 1;
    }

    /// <summary>
    /// When the lookup finds no instance with its assets present, nothing changes and the call is
    /// reported with its call stack.
    /// </summary>
    public void DeactivateFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        if (GetActivatedFeature(handler) is { } state) DeactivateFeature(handler, state);
        else analytics.LogEndingNullFeatureInstance(CallStack(), handler, GetFeatureTypeData(handler));
    }

    /// <summary>Ends the instance: its id is recorded as ended, its state dropped and its reminders cancelled.</summary>
    public void DeactivateFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData activatedInstanceData)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(activatedInstanceData);
        var state = PersistableState;
        // The ended id is recorded and the instance removed before the Save below, so that call
        // sees both halves of the move.
        state.AddDeactivated(activatedInstanceData.FeatureData);
        state.FeatureTypeDatas.GetValueOrDefault(handler.FeatureType)?.ActivatedFeatureInstanceDatas.Remove(activatedInstanceData);
        Save();
        CancelNotifications(handler, activatedInstanceData.FeatureData);
        analytics.LogFeatureDeactivatedEvent(activatedInstanceData.FeatureData);
        OnFeatureDeactivated(activatedInstanceData);
    }

    /// <summary>
    /// Raises the metadata of the type's activated instances to the handler's version, one step per call of the
    /// handler. An instance whose upgrade gives none is ended after the walk; one whose upgrade fails, at once.
    /// </summary>
    public void UpgradeOutdatedMetaData(IFeatureTypeHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var toEnd = new List<ActivatedFeatureInstanceData>();
        // Walks a copy, because DeactivateFeature in the catch removes from the stored list, and
        // changing a list during its own foreach throws.
        foreach (var instance in (GetFeatureInstanceDatas(handler) ?? new()).ToList())
        {
            var featureData = instance.FeatureData;
            // From version 1 to a handler at 3, the steps are 1 to 2, then 2 to 3. An instance at
            // or above the handler's version is left alone.
            while (featureData.MetaVersion < handler.MetaDataVersion)
            {
                JsonObject? upgraded;
                try
                {
                    upgraded = handler.UpgradeMetaData(featureData.MetaData, featureData.MetaVersion, featureData.MetaVersion + 1);
                }
                catch (Exception e)
                {
                    analytics.LogFailedUpgradingMetaData(e, handler, instance, featureData.MetaVersion);
                    DeactivateFeature(handler, instance);
                    break;
                }
                if (upgraded == null)
                {
                    toEnd.Add(instance);
                    break;
                }
                // Table and version move together, so if a later step fails they still match.
                featureData.MetaData = upgraded;
                featureData.MetaVersion++;
            }
        }
        foreach (var instance in toEnd) DeactivateFeature(handler, instance);
    }

    /// <summary>Schedules the handler's reminders for the instance; replaces those scheduled before under the same ids.</summary>
    public void ScheduleNotifications(IFeatureTypeHandler handler, ActivatedFeatureInstanceData activatedFeature)
    {
        ArgumentNullException.ThrowIfNull(activatedFeature);
        if (handler is not IFeatureNotifications notifications || notifications.FeatureNotificationSettings is not { } settings) return;
        int left = GetTimeLeftToFeatureDurationEnd(handler, activatedFeature);
        int now = ServerTime;
        foreach (int seconds in settings.GetNotificationTimes())
        {
            // Seconds count back from the end of the duration: with 3600 left at 10000, a
            // 600-second reminder falls at 13000, and a 3600-second one, due at once, is skipped.
            // The sum is made in double because left can be int.MaxValue.
            if (seconds >= left) continue;
            LocalNotificationManager.Schedule(ReminderId(activatedFeature.Id, seconds), new LocalNotificationManager.Notification
            {
                WhenEpochSeconds = (double)left + now - seconds,
                AlertBody = notifications.GetNotificationText(TimeSpan.FromSeconds(seconds), activatedFeature),
                AlertAction = L.Get("play now"),
                BadgeCount = 1,
            });
        }
    }

    /// <summary>
    /// Rebuilds the ids from the settings, so the times must be those used when the reminders were
    /// scheduled.
    /// </summary>
    public void CancelNotifications(IFeatureTypeHandler handler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        if (handler is not IFeatureNotifications notifications || notifications.FeatureNotificationSettings is not { } settings) return;
        foreach (int seconds in settings.GetNotificationTimes()) LocalNotificationManager.Cancel(ReminderId(featureData.Id, seconds));
    }

    /// <summary>
    /// Scheduling and cancelling must form the same text, hence one method and the invariant
    /// culture: "local-1000" and 600 give "local-1000_expires_600".
    /// </summary>
    public static string ReminderId(string instanceId, int seconds) => string.Format(CultureInfo.InvariantCulture, "{0}_expires_{1}", instanceId, seconds);
}
