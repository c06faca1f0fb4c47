using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.FeatureManager.Analytics;

/// <summary>The ids of the instances reported as received, oldest first.</summary>
public sealed class FeatureReceivedEventLoggingState
{
    List<string> loggedFeatures = new();

    [JsonSerializable("LoggedFeatures")]
    public List<string> LoggedFeatures { get => loggedFeatures; set => loggedFeatures = value ?? new(); }
}

/// <summary>Keeps the received-events list in signed local storage; it holds the newest <see cref="MaxLoggedFeatures"/> ids.</summary>
public sealed class FeatureReceivedEventLoggingStateHandler : IFeatureReceivedEventLoggingStateHandler
{
    public const string Domain = "FeatureManager";
    public const string Key = "ReceivedFeatureEvents";
    public const int MaxLoggedFeatures = 100;

    readonly ILocalStorageObject<FeatureReceivedEventLoggingState> storage;
    readonly FeatureReceivedEventLoggingState state;

    public FeatureReceivedEventLoggingStateHandler(ILocalStorageObject<FeatureReceivedEventLoggingState> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
    }

    public bool CanLogReceivedEvent(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var logged = state.LoggedFeatures;
        if (logged.Contains(featureData.Id)) return false;
        logged.Add(featureData.Id);
        if (logged.Count > MaxLoggedFeatures) logged.RemoveRange(0, logged.Count - MaxLoggedFeatures);
        storage.Save(state);
        return true;
    }

    /// <summary>The logged ids none of <paramref name="featureDatas"/> carries; they leave the list, stored with the next save.</summary>
    public List<string> GetDisappearedFeatures(List<FeatureData> featureDatas)
    {
        ArgumentNullException.ThrowIfNull(featureDatas);
        var present = featureDatas.Select(static data => data.Id).ToHashSet(StringComparer.Ordinal);
        var gone = state.LoggedFeatures.Where(id => !present.Contains(id)).ToList();
        state.LoggedFeatures.RemoveAll(id => !present.Contains(id));
        return gone;
    }
}
