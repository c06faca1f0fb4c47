using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.TimeStamps;

namespace VornikModules.FeatureManager;

public sealed partial class FeatureManager
{
    public const string TimeStampKey = "FeatureManagerTimeStampKey";
    public const string StabilizedTimeKey = "FeatureManagerStabilizedTimeKey";

    // The timers never run out: they only count the seconds since the last server time or stabilization.
    const int TimerDuration = int.MaxValue;

    int serverTimeStamp;

    public enum AvailabilityState
    {
        Upcoming = 0,
        Available = 1,
        Unavailable = 2,
    }

    /// <summary>The copy of the clock that countdowns on screen use; it moves only at safe points.</summary>
    public StabilizedTime Stabilized { get; }

    /// <summary>The last server time received; kept in "st" so that a start without a connection goes on from it.</summary>
    public int ServerTimeStamp
    {
        get
        {
            if (serverTimeStamp == 0) serverTimeStamp = PersistableState.ServerTimestamp;
            return serverTimeStamp;
        }
        private set
        {
            serverTimeStamp = value;
            PersistableState.ServerTimestamp = value;
        }
    }

    /// <summary>The backend's clock: the last server time plus the seconds the timer counted since. The device clock is not read here.</summary>
    public int ServerTime
    {
        get => unchecked(ServerTimeStamp + timingManager.GetTimePassedInSeconds(TimeStampKey));
        set
        {
            timingManager.CreateTimeStamp(TimeStampKey, TimerDuration);
            ServerTimeStamp = value;
            if (Stabilized.TimeStamp == 0) Stabilized.SyncTime(this);
        }
    }

    /// <summary>A backend reply carried the server time.</summary>
    public void ServerTimeUpdated(int serverTime) => ServerTime = serverTime;

    public AvailabilityState GetAvailabilityForFeature(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        long now = ServerTime;
        if (now < featureData.StartUnixTime) return AvailabilityState.Upcoming;
        if (now == featureData.StartUnixTime) return AvailabilityState.Unavailable;
        if (now >= featureData.CorrectedEndUnixTime - Math.Max(featureData.MinDuration, 0)) return AvailabilityState.Unavailable;
        if (!cloudAvailableFeatures.Exists(data => data.Id == featureData.Id)) return AvailabilityState.Unavailable;
        if (IsFeatureDeactivated(featureData.Id)) return AvailabilityState.Unavailable;
        return AreFeatureAssetsAvailable(featureData, GetFeatureHandler(featureData)) ? AvailabilityState.Available : AvailabilityState.Unavailable;
    }

    public AvailabilityState GetAvailabilityForFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetFeature(handler) is { } featureData ? GetAvailabilityForFeature(featureData) : AvailabilityState.Unavailable;
    }

    public int GetTimeLeftToFeatureStart(FeatureData featureData) => unchecked((int)Required(featureData).StartUnixTime - ServerTime);

    public long GetTimeLeftToFeatureEnd(FeatureData featureData) => Required(featureData).CorrectedEndUnixTime - ServerTime;

    public int GetTimeLeftToFeatureActivationWindowClose(FeatureData featureData) => ActivationWindowLeft(Required(featureData), ServerTime);

    public int GetTimePassedSinceFeatureActivation(ActivatedFeatureInstanceData state) =>
        unchecked(ServerTime - Required(state).FeatureInstanceActivationData.ActivationServerTimeStamp);

    /// <summary>Seconds left of the instance's duration: capped by its maximum duration since activation and by its schedule's end, never below 0.</summary>
    public int GetTimeLeftToFeatureDurationEnd(IFeatureTypeHandler? handler, ActivatedFeatureInstanceData state) =>
        DurationLeft(Required(state), GetTimePassedSinceFeatureActivation(state), GetTimeLeftToFeatureEnd(state.FeatureData));

    public int GetTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state) => GetTimeLeftToFeatureDurationEnd(null, state);

    public int GetStabilizedTimeLeftToFeatureEnd(FeatureData featureData) =>
        (int)Math.Min(Required(featureData).CorrectedEndUnixTime - Stabilized.ServerTime, int.MaxValue);

    public int GetStabilizedTimeLeftToFeatureActivationWindowClose(FeatureData featureData) => ActivationWindowLeft(Required(featureData), Stabilized.ServerTime);

    public int GetStabilizedTimePassedSinceFeatureActivation(ActivatedFeatureInstanceData state) =>
        unchecked(Stabilized.ServerTime - Required(state).FeatureInstanceActivationData.ActivationServerTimeStamp);

    public int GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state) =>
        DurationLeft(Required(state), GetStabilizedTimePassedSinceFeatureActivation(state), GetStabilizedTimeLeftToFeatureEnd(state.FeatureData));

    public int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler handler, ActivatedFeatureInstanceData state) => GetStabilizedTimeLeftToFeatureDurationEnd(state);

    // The forms for a handler's current instance: the schedule measures read the first scheduled instance,
    // the activation measures the single activated one; only the two stabilized activation measures answer -1 without one.
    public int GetTimeLeftToFeatureStart(IFeatureTypeHandler handler) => GetTimeLeftToFeatureStart(CurrentSchedule(handler));

    public long GetTimeLeftToFeatureEnd(IFeatureTypeHandler handler) => GetTimeLeftToFeatureEnd(CurrentSchedule(handler));

    public int GetTimeLeftToFeatureActivationWindowClose(IFeatureTypeHandler handler) => GetTimeLeftToFeatureActivationWindowClose(CurrentSchedule(handler));

    public int GetStabilizedTimeLeftToFeatureEnd(IFeatureTypeHandler handler) => GetStabilizedTimeLeftToFeatureEnd(CurrentSchedule(handler));

    public int GetStabilizedTimeLeftToFeatureActivationWindowClose(IFeatureTypeHandler handler) => GetStabilizedTimeLeftToFeatureActivationWindowClose(CurrentSchedule(handler));

    public int GetTimePassedSinceFeatureActivation(IFeatureTypeHandler handler) => GetTimePassedSinceFeatureActivation(CurrentActivation(handler));

    public int GetTimeLeftToFeatureDurationEnd(IFeatureTypeHandler handler) => GetTimeLeftToFeatureDurationEnd(handler, CurrentActivation(handler));

    public int GetStabilizedTimePassedSinceFeatureActivation(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetActivatedFeature(handler) is { } state ? GetStabilizedTimePassedSinceFeatureActivation(state) : -1;
    }

    public int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetActivatedFeature(handler) is { } state ? GetStabilizedTimeLeftToFeatureDurationEnd(state) : -1;
    }

    FeatureData CurrentSchedule(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetFeature(handler) ?? throw new InvalidOperationException($"The feature type \"{handler.FeatureType}\" has no scheduled instance to measure; ask only after finding one.");
    }

    ActivatedFeatureInstanceData CurrentActivation(IFeatureTypeHandler handler) =>
        GetActivatedFeature(handler) ?? throw new InvalidOperationException($"The feature type \"{handler.FeatureType}\" has no activated instance to measure; ask only after finding one.");

    // An instance without an end has its activation window closed by this measure.
    static int ActivationWindowLeft(FeatureData featureData, int now)
    {
        long end = featureData.EndUnixTime > 0 ? featureData.EndUnixTime : -1;
        return unchecked((int)(end - Math.Max(featureData.MinDuration, 0) - now));
    }

    static int DurationLeft(ActivatedFeatureInstanceData state, int timePassed, long timeLeftToEnd)
    {
        long cap = state.FeatureData.MaxDuration < 1 ? int.MaxValue : state.FeatureData.MaxDuration;
        long left = Math.Clamp(cap - timePassed, 0, Math.Max(0, timeLeftToEnd));
        return (int)Math.Min(left, int.MaxValue);
    }

    static T Required<T>(T? value) where T : class => value ?? throw new ArgumentNullException(typeof(T) == typeof(FeatureData) ? "featureData" : "state");

    /// <summary>The copy of the server clock that moves only when it is synchronized, so countdowns on screen never jump.</summary>
    public sealed class StabilizedTime
    {
        readonly ITimingManager timingManager;

        internal StabilizedTime(ITimingManager timingManager) => this.timingManager = timingManager;

        /// <summary>The server time at the last stabilization; 0 before the first.</summary>
        public int TimeStamp { get; private set; }

        public int ServerTime => unchecked(TimeStamp + timingManager.GetTimePassedInSeconds(StabilizedTimeKey));

        public void SyncTime(FeatureManager featureManager)
        {
            ArgumentNullException.ThrowIfNull(featureManager);
            TimeStamp = featureManager.ServerTime;
            timingManager.CreateTimeStamp(StabilizedTimeKey, TimerDuration);
        }
    }
}
