/*
 * Remembers the last reported availability of each feature instance and logs an event only when it
 * changes. FeatureManager.FadedToBlack calls UpdateFeatureAvailabilityAndLogAnalyticsEvent for the
 * listed instances and EnsureFeatureIsRemoved for deactivated ids. Both work on one state object,
 * loaded in the constructor and written back whole after a change.
 */
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.FeatureManager
{
    /// <summary>The availability last reported per instance id.</summary>
    public sealed class FeatureAvailabilityPersistableState
    {
        Dictionary<string, bool> availability = new(StringComparer.Ordinal);

        /// <summary>
        /// A null value, as stored JSON may hold, becomes an empty dictionary, so readers need no
        /// null check.
        /// </summary>
        [JsonSerializable("FeatureAvailability")]
        public Dictionary<string, bool> Availability { get => availability; set => availability = value ?? new(StringComparer.Ordinal); }
    }
}

namespace VornikModules.FeatureManager.Analytics
{
    /// <summary>Logs "featureAvailable" and "featureUnavailable" only when an instance's availability changes.</summary>
    public sealed class FeatureAvailabilityModel : IFeatureAvailabilityModel
    {
        public const string Domain = "FeatureAvailabilityModel";
        public const string Key = "PersistedState";

        readonly IFeatureManagerAnalytics analytics;
        readonly ILocalStorageObject<FeatureAvailabilityPersistableState> storage;
        readonly FeatureAvailabilityPersistableState state;

        public FeatureAvailabilityModel(IFeatureManagerAnalytics analytics)
            : this(analytics, new LocalStorageJSONObject<FeatureAvailabilityPersistableState>(new PlayerPrefsSignedString(Domain, Key)))
        {
        }

        /// <summary>
        /// Takes the storage from the caller, so the state can be kept elsewhere than in the signed
        /// player preferences.
        /// </summary>
        public FeatureAvailabilityModel(IFeatureManagerAnalytics analytics, ILocalStorageObject<FeatureAvailabilityPersistableState> storage)
        {
            this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
            this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
            state = storage.Load();
        }

        public void UpdateFeatureAvailabilityAndLogAnalyticsEvent(FeatureData featureData, bool isAvailable, bool areFeatureAssetsAvailable)
        {
            ArgumentNullException.ThrowIfNull(featureData);
            // An id not seen before passes this check whatever its value: a first report of false
            // is logged as unavailable, a second false returns here, and a later true is logged as
            // available.
            if (state.Availability.TryGetValue(featureData.Id, out bool reported) && reported == isAvailable) return;
            if (isAvailable) analytics.LogFeatureAvailableEvent(featureData);
            else analytics.LogFeatureUnAvailableEvent(featureData, areFeatureAssetsAvailable ? FeatureUnAvailableEvent.ReasonOther : FeatureUnAvailableEvent.ReasonAssetsNotAvailable);
            // Recorded after the event is logged, so if logging throws, the change is still
            // unreported and is tried again at the next call.
            state.Availability[featureData.Id] = isAvailable;
            storage.Save(state);
        }

        public void EnsureFeatureIsRemoved(string featureId)
        {
            // Forgetting the id makes its next report count as the first. Storage is written only
            // if an entry existed, so repeated calls at each fade cost no save.
            if (state.Availability.Remove(featureId)) storage.Save(state);
        }
    }
}
