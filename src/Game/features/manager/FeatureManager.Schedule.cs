/*
 * Fetches the feature schedule in a fiber and brings lists, activated instances and cached assets
 * into line with it. UpdateFeatureLists starts the fetch, and a reply without an error goes to
 * OnReceiveFeaturesFromServer, which replaces the three cloud lists shared with the rest of the
 * class and then works through handlers and assets. The order matters: clashing entries go first,
 * so that the later steps work on the cleaned lists. Calls into handlers run through Guarded,
 * which keeps one type's exception from stopping the others.
 */
using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.AssetBundles.Downloading;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

public sealed partial class FeatureManager
{
    const string LogCategory = "FeatureManager";

    readonly Fiber featureUpdateFiber = new();
    bool isUpdatingFeatureLists;

    /// <summary>Fetches the schedule and applies it; the callback gets the error text, or none. Nothing happens while an update runs.</summary>
    public void UpdateFeatureLists(Action<string?>? callback = null)
    {
        // The flag is set and cleared by the coroutine itself. A call made during an update
        // returns here, and its callback is not invoked.
        if (isUpdatingFeatureLists) return;
        featureUpdateFiber.Start(UpdateFeatureListsCr(callback));
    }

    public bool IsUpdatingFeatureList() => !featureUpdateFiber.IsTerminated;

    public IEnumerator WaitForFeatureListUpdate()
    {
        while (IsUpdatingFeatureList()) yield return null;
    }

    IEnumerator UpdateFeatureListsCr(Action<string?>? callback)
    {
        isUpdatingFeatureLists = true;
        // Yielded before the request, so that the reset of the flag is registered before the wait
        // begins; a flag left true would block later updates.
        yield return new Fiber.OnExit(() => isUpdatingFeatureLists = false);
        yield return featuresCloud.RefreshFeatures(this, (error, available, upcoming, unavailable) =>
        {
            // The lists are taken as non-null only when there is no error. They are applied before
            // the callback runs, so the callback sees the new schedule.
            if (error == null) OnReceiveFeaturesFromServer(available!, upcoming!, unavailable!);
            callback?.Invoke(error);
        });
    }

    /// <summary>
    /// Applies a received schedule: the lists are replaced, doubled single-instance entries dropped, the lists
    /// ordered by start, the activated instances refreshed (and their handlers told when the backend dropped
    /// one), and the instances' assets updated. A handler that fails is reported and its type passed over; the
    /// rest of the schedule is applied and saved.
    /// </summary>
    public void OnReceiveFeaturesFromServer(List<FeatureData> availableFeatures, List<FeatureData> upcomingFeatures, List<FeatureData> unavailableFeatures)
    {
        // The received lists are kept, not copied, so the removal and sorting below change the
        // caller's own list objects.
        cloudAvailableFeatures = availableFeatures ?? throw new ArgumentNullException(nameof(availableFeatures));
        cloudUpcomingFeatures = upcomingFeatures ?? throw new ArgumentNullException(nameof(upcomingFeatures));
        cloudUnavailableFeatures = unavailableFeatures ?? throw new ArgumentNullException(nameof(unavailableFeatures));
        // Runs before the events and the matching of instances. Dropped entries are therefore not
        // logged as received, and an activated instance found only among them is treated as
        // removed from the backend.
        RemoveMultipleInstancesOfSingleInstanceFeatures();
        // Sorts in place by start, so 300, 100, 200 becomes 100, 200, 300. List.Sort is not
        // stable: entries with equal starts may come out in either order.
        foreach (var list in new[] { cloudAvailableFeatures, cloudUpcomingFeatures, cloudUnavailableFeatures })
            list.Sort(static (a, b) => a.StartUnixTime.CompareTo(b.StartUnixTime));
        foreach (var featureData in cloudAvailableFeatures) analytics.LogFeatureReceivedEvent(featureData);
        UpdateFeatureDatasInFeatureHandlers();
        UpdateFeatureAssets();
    }

    public Engine.Texture2D? LoadTextureFromCache(IFeatureTypeHandler handler, string url) => featureUrlFileCaching.LoadTextureFromCache(handler, url);

    public DownloadResult LoadAssetBundleFromCache(string assetBundleName) => featureAssetBundles.LoadAssetBundleFromCache(assetBundleName);

    // A single-instance type offering two instances open at once: the backend made a mistake, so neither is used.
    void RemoveMultipleInstancesOfSingleInstanceFeatures()
    {
        foreach (var handler in featureHandlers)
        {
            // The removal goes by type over the whole available list: with two instances counted,
            // none of that type remains, rather than one. The upcoming and unavailable lists are
            // left alone.
            if (!handler.AllowMultipleFeatureInstances && GetAvailableFeatures(handler).Count > 1)
                cloudAvailableFeatures.RemoveAll(data => data.Type == handler.FeatureType);
        }
    }

    void UpdateFeatureDatasInFeatureHandlers()
    {
        // Available entries come first, so FirstOrDefault below prefers them if an instance is
        // listed more than once.
        var received = cloudAvailableFeatures.Concat(cloudUnavailableFeatures).Concat(cloudUpcomingFeatures).ToList();
        foreach (var handler in featureHandlers)
        {
            var instances = GetFeatureInstanceDatas(handler);
            if (instances == null) continue;
            Guarded(handler, "FeatureRemovedFromDashboard", () =>
            {
                // Walks backwards because FeatureRemovedFromDashboard may deactivate instances and
                // shrink this list. With three entries, if the call at index 2 removes two, index
                // 1 is no longer below the count of 1 and is skipped, then index 0 is handled.
                for (int i = instances.Count - 1; i >= 0; i--)
                {
                    if (i >= instances.Count) continue;
                    var instance = instances[i];
                    if (received.FirstOrDefault(data => data.Id == instance.Id && data.Type == instance.FeatureData.Type) is { } latest)
                    {
                        // An activated instance takes over the latest backend data, and its
                        // notifications are scheduled after that so they follow the new data.
                        instance.FeatureInstanceActivationData.ActivatedFeatureData = latest;
                        ScheduleNotifications(handler, instance);
                    }
                    else if (instance.FeatureData.MetaData.GetValueOrDefault(IsLocalKey) is not true)
                    {
                        // Reached only for instances not marked as local. The backend does not
                        // list those made on the device, so their absence says nothing; a missing
                        // or non-boolean mark counts as not local.
                        handler.FeatureRemovedFromDashboard(instance);
                    }
                }
            });
        }
        analytics.LogFeatureDisappearedEvent(received);
        // Saved before listeners are told, so they run after the refreshed instances are stored,
        // yet before UpdateFeatureAssets has handled the assets.
        Save();
        OnFeatureListUpdated();
    }

    void UpdateFeatureAssets()
    {
        UpdateFeatureBundles();
        // Files no longer used are deleted before new ones are cached, and instances are checked
        // for missing files last.
        foreach (var handler in featureHandlers) featureUrlFileCaching.DeleteUnusedUrlFiles(GetAllFeatures(handler), handler);
        featureUrlFileCaching.CacheUrlFilesForFeatures(cloudAvailableFeatures, GetAllFeatureHandlers());
        foreach (var handler in featureHandlers)
        {
            if (handler is IFeatureUrlFileHandler files)
                HideInstances(handler, data => featureUrlFileCaching.AreUrlFilesForFeatureInstanceCached(data, handler), files.FeatureInstanceWasHidden);
        }
    }

    // Also run when the list of available bundles changes.
    void UpdateFeatureBundles()
    {
        featureAssetBundles.DownloadAssetBundlesForFeatures(cloudAvailableFeatures);
        foreach (var handler in featureHandlers)
        {
            if (handler is IFeatureAssetBundleHandler bundles) HideInstances(handler, featureAssetBundles.AreAssetBundlesForFeatureDownloaded, bundles.FeatureInstanceWasHidden);
        }
    }

    void HideInstances(IFeatureTypeHandler handler, Func<FeatureData, bool> assetsPresent, Action<ActivatedFeatureInstanceData> hidden) =>
        Guarded(handler, "FeatureInstanceWasHidden", () =>
        {
            // Iterates over a copy, since the callback may deactivate the instance and change the
            // underlying list; a null list counts as empty.
            foreach (var instance in (GetFeatureInstanceDatas(handler) ?? new()).ToList())
            {
                if (!assetsPresent(instance.FeatureData)) hidden(instance);
            }
        });

    // A handler that fails while a schedule is applied loses its own turn, not the whole schedule.
    void Guarded(IFeatureTypeHandler handler, string operation, Action action)
    {
        try
        {
            // An exception skips the handler's remaining instances in this call only. A type that
            // failed on removal still gets its turn when instances with missing assets are hidden.
            action();
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, () => $"{handler.GetType().FullName}.{operation} failed; the type was passed over in this schedule: {e}");
            analytics.LogClientErrorEvent(new ClientErrorEvent("FeatureHandlerFailedOnSchedule", e.StackTrace ?? "", e.ToString(),
                handler.GetType().FullName, handler.FeatureType, operation));
        }
    }
}
