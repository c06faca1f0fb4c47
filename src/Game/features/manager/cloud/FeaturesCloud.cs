/*
 * Turns one backend request into three lists of FeatureData for a callback. RefreshFeatures
 * collects what the request needs from the feature manager and the targeting handler, yields the
 * request to the routine's runner, then reads the response and calls back once with either an
 * error text or the lists. Converted shields the callback from missing lists and entries. The
 * class keeps no state between requests.
 */
using System.Collections;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.Targeting;
using VornikModules.VornikRequest;

namespace VornikModules.FeatureManager.Cloud;

/// <summary>Fetches the feature schedule from the backend.</summary>
public interface IFeaturesCloud
{
    /// <summary>Routine: one schedule request; the callback gets the error text, or none and the three lists.</summary>
    IEnumerator RefreshFeatures(IFeatureManager featureManager, FeaturesCloud.UpcomingFeaturesResultDelegate callback);
}

public sealed class FeaturesCloud : IFeaturesCloud
{
    public const string ErrorPrefix = "Failed to get upcoming features: ";

    public delegate void UpcomingFeaturesResultDelegate(string? error, List<FeatureData>? availableFeatures, List<FeatureData>? upcomingFeatures,
        List<FeatureData>? unavailableFeatures);

    readonly IRequestFactory requestFactory;
    readonly ITargetingParametersHandler targetingParametersHandler;

    public FeaturesCloud(IRequestFactory requestFactory, ITargetingParametersHandler targetingParametersHandler)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
    }

    /// <summary>Asks with the metadata version each handler reads, the running instances and the targeting facts.</summary>
    public IEnumerator RefreshFeatures(IFeatureManager featureManager, UpcomingFeaturesResultDelegate callback)
    {
        // As this is an iterator, its body, these checks included, starts with the first step of
        // the routine and not with the call.
        ArgumentNullException.ThrowIfNull(featureManager);
        ArgumentNullException.ThrowIfNull(callback);
        var acceptedVersions = new Dictionary<string, int>(StringComparer.Ordinal);
        // The indexer overwrites, so of two handlers with the same type the later one's version is
        // sent, where Add would throw.
        foreach (var handler in featureManager.GetAllFeatureHandlers()) acceptedVersions[handler.FeatureType] = handler.MetaDataVersion;
        var targeting = new JsonObject();
        foreach (var (key, value) in targetingParametersHandler.GetTargetingParameters()) targeting[key] = value;
        var parameters = new ScheduledFeaturesGetParameters
        {
            AcceptedVersions = acceptedVersions,
            Running = featureManager.GetAllActivatedFeaturesUnfiltered().Select(static instance => instance.Id).ToList(),
            TargetingParameters = targeting,
        };
        var request = requestFactory.CreateScheduledFeaturesGetRequest(parameters, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (!response.WasSuccessful())
        {
            callback(ErrorPrefix + response.GetErrorInfo(), null, null, null);
            yield break;
        }
        var result = response.GetResult();
        // A successful response without a result still counts as success: each list is then null
        // here and becomes an empty one.
        callback(null, Converted(result?.Available), Converted(result?.Upcoming), Converted(result?.Unavailable));
    }

    /// <summary>
    /// Null entries go first because FromDto throws on them: two records with a null between them
    /// give a list of two, in the same order.
    /// </summary>
    static List<FeatureData> Converted(List<ScheduledFeatureDTO>? list) =>
        list?.Where(static dto => dto != null).Select(FeatureData.FromDto).ToList() ?? new();
}
