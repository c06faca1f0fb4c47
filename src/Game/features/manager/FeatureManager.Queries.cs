/*
 * Answers questions about schedules, activated instances and handlers from three sources: the
 * registered handlers, the cloud lists of schedules and the persisted state of each feature type.
 * Handlers are matched to data by FeatureType, and instances to schedules by Id. The plain lookups
 * of activated instances need a registered handler and drop instances whose assets are missing,
 * while the unfiltered ones read the stored list as it is. Forms that expect a single activated
 * instance first pass VerifySingleInstanceFeature, which throws for multi-instance handlers.
 * Activation and clock code build on these answers, so a changed filter here changes what can
 * start or end.
 */
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.FeatureManager;

public sealed partial class FeatureManager
{
    /// <summary>
    /// Gives a new list, so a caller that adds or removes entries does not change the registration.
    /// </summary>
    public List<IFeatureTypeHandler> GetAllFeatureHandlers() => new(featureHandlers);

    /// <summary>
    /// Null when the persisted state has no entry for the type; a null handler throws in TypeOf.
    /// </summary>
    public FeatureTypeData? GetFeatureTypeData(IFeatureTypeHandler handler) => PersistableState.FeatureTypeDatas.GetValueOrDefault(TypeOf(handler));

    /// <summary>The type's "afid" list itself, or none without an entry.</summary>
    public List<ActivatedFeatureInstanceData>? GetFeatureInstanceDatas(IFeatureTypeHandler handler) => GetFeatureTypeData(handler)?.ActivatedFeatureInstanceDatas;

    /// <summary>
    /// Hands out the stored list and not a copy, so changes to it are changes to the persisted
    /// state; null without an entry.
    /// </summary>
    public List<ActivatedFeatureInstanceData>? GetActivatedFeaturesUnfiltered(IFeatureTypeHandler handler) => GetFeatureInstanceDatas(handler);

    /// <summary>
    /// Gives a new list that callers may change. It is empty for an unregistered handler, a type
    /// without an entry, or instances whose assets are all missing; the first two are also reported
    /// to analytics.
    /// </summary>
    public List<ActivatedFeatureInstanceData> GetActivatedFeatures(IFeatureTypeHandler handler)
    {
        if (!IsFeatureTypeReadyToUse(handler)) return new();
        var instances = GetFeatureInstanceDatas(handler);
        if (instances == null)
        {
            analytics.LogNullActivatedFeatures(CallStack(), handler);
            return new();
        }
        return instances.Where(instance => AreFeatureAssetsAvailable(instance.FeatureData, handler)).ToList();
    }

    /// <summary>
    /// The guard has already thrown for two or more stored instances, so null means that none is
    /// stored, its assets are missing, or the handler is not registered.
    /// </summary>
    public ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return SingleOrNone(GetActivatedFeatures(handler));
    }

    /// <summary>
    /// Finds the instance even when its assets are missing or its handler is not yet registered.
    /// </summary>
    public ActivatedFeatureInstanceData? GetActivatedFeatureUnfiltered(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetFeatureInstanceDatas(handler) is { } instances ? SingleOrNone(instances) : null;
    }

    /// <summary>
    /// Works for multi-instance handlers too, since the id picks the instance; one whose assets are
    /// missing is not found.
    /// </summary>
    public ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return GetActivatedFeatures(handler).FirstOrDefault(instance => instance.Id == id);
    }

    /// <summary>
    /// Differs from IsFeatureActivated when assets are missing: with one stored instance whose
    /// files are not cached, this is false and IsFeatureActivated is true.
    /// </summary>
    public bool HasActiveFeature(IFeatureTypeHandler handler) => GetActivatedFeatures(handler).Count > 0;

    public bool IsFeatureActivated(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return GetFeatureInstanceDatas(handler) is { Count: > 0 };
    }

    /// <summary>
    /// Compares by id, so a schedule object newly received from the backend still matches the
    /// instance activated from an older one.
    /// </summary>
    public bool IsFeatureActivated(IFeatureTypeHandler handler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return GetFeatureInstanceData(handler, featureData) != null;
    }

    /// <summary>
    /// Depends on the clock and the assets as well as the list, so the answer can change between
    /// two calls without new cloud data.
    /// </summary>
    public List<FeatureData> GetAvailableFeatures(IFeatureTypeHandler handler)
    {
        if (!IsFeatureTypeReadyToUse(handler)) return new();
        return cloudAvailableFeatures.Where(data => data.Type == handler.FeatureType && GetAvailabilityForFeature(data) == AvailabilityState.Available).ToList();
    }

    /// <summary>
    /// Two available schedules give null, not the first; GetFeature, in contrast, takes the first.
    /// </summary>
    public FeatureData? GetAvailableFeature(IFeatureTypeHandler handler)
    {
        VerifySingleInstanceFeature(handler);
        return SingleOrNone(GetAvailableFeatures(handler));
    }

    /// <summary>
    /// The first entry in list order that has not been ended. It may be upcoming or past its end,
    /// so ask GetAvailabilityForFeature before treating it as open.
    /// </summary>
    public FeatureData? GetFeature(IFeatureTypeHandler handler) => GetFeatures(handler).FirstOrDefault();

    public FeatureData? GetFeature(IFeatureTypeHandler handler, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return GetFeatures(handler).FirstOrDefault(data => data.Id == id);
    }

    /// <summary>The available-list entries of the type that are not deactivated, whatever the clock says.</summary>
    public List<FeatureData> GetFeatures(IFeatureTypeHandler handler)
    {
        var type = TypeOf(handler);
        var state = PersistableState;
        return cloudAvailableFeatures.Where(data => data.Type == type && !state.IsDeactivated(data.Id)).ToList();
    }

    /// <summary>Every available-list entry of the type, then the schedules of its activated instances that the list lacks.</summary>
    public List<FeatureData> GetAllFeatures(IFeatureTypeHandler handler)
    {
        var type = TypeOf(handler);
        var all = cloudAvailableFeatures.Where(data => data.Type == type).ToList();
        // The list's own entry wins over an instance's copy with the same id: a list of a and b
        // with activated b and c gives a, b, c. Ended entries stay in, unlike in GetFeatures, and
        // instances without their assets add nothing.
        foreach (var instance in GetActivatedFeatures(handler))
        {
            if (!all.Exists(data => data.Id == instance.Id)) all.Add(instance.FeatureData);
        }
        return all;
    }

    public List<FeatureData> GetAllCloudAvailableFeatures() => WithoutDeactivated(cloudAvailableFeatures);

    public List<FeatureData> GetAllCloudUnavailableFeatures() => WithoutDeactivated(cloudUnavailableFeatures);

    public List<FeatureData> GetAllCloudUpcomingFeatures() => WithoutDeactivated(cloudUpcomingFeatures);

    /// <summary>
    /// Goes through the registered handlers, so a stored instance whose type has no handler is left
    /// out.
    /// </summary>
    public List<ActivatedFeatureInstanceData> GetAllActivatedFeatures() => featureHandlers.SelectMany(GetActivatedFeatures).ToList();

    /// <summary>
    /// Keeps instances whose assets are missing; types without a persisted entry add nothing.
    /// </summary>
    public List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered() =>
        featureHandlers.SelectMany(handler => GetFeatureInstanceDatas(handler) ?? new()).ToList();

    /// <summary>
    /// Finds schedules still in one of the three cloud lists. An ended id that the lists have
    /// dropped shows up in GetDeactivatedFeatureIds instead.
    /// </summary>
    public List<FeatureData> GetDeactivatedFeatures()
    {
        var state = PersistableState;
        return cloudAvailableFeatures.Concat(cloudUnavailableFeatures).Concat(cloudUpcomingFeatures).Where(data => state.IsDeactivated(data.Id)).ToList();
    }

    /// <summary>
    /// Joins both stored collections of ended ids without removing duplicates, so an id held in
    /// both appears twice.
    /// </summary>
    public List<string> GetDeactivatedFeatureIds()
    {
        var state = PersistableState;
        return state.DeactivatedFeatures.Concat(state.DeactivatedFeaturesPermanent).ToList();
    }

    public bool IsFeatureDeactivated(FeatureData featureData) => IsFeatureDeactivated((featureData ?? throw new ArgumentNullException(nameof(featureData))).Id);

    public bool IsFeatureDeactivated(string id) => PersistableState.IsDeactivated(id);

    public FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler handler) => GetFeatureTypeData(handler)?.FeatureTypeCustomData;

    /// <summary>
    /// Null both when there is no custom data and when it is of another class, because of the "as"
    /// cast.
    /// </summary>
    public T? GetFeatureTypeCustomData<T>(IFeatureTypeHandler handler) where T : FeatureTypeCustomData => GetFeatureTypeCustomData(handler) as T;

    /// <summary>
    /// The handler's type arguments fix the class, so callers need not name it; null without a
    /// persisted entry.
    /// </summary>
    public TTypeCustomData? GetFeatureTypeCustomData<TInstanceCustomData, TMetaData, TTypeCustomData>(IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        GetFeatureTypeData(handler)?.GetFeatureTypeCustomData<TTypeCustomData>();

    /// <summary>
    /// Searches the stored list without the asset filter. Activation relies on this: an instance
    /// whose files are missing still counts as activated and is not started twice.
    /// </summary>
    public ActivatedFeatureInstanceData? GetFeatureInstanceData(IFeatureTypeHandler handler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return GetFeatureInstanceDatas(handler)?.FirstOrDefault(instance => instance.Id == featureData.Id);
    }

    public FeatureInstanceActivationData? GetFeatureInstanceActivationData(IFeatureTypeHandler handler, FeatureData featureData) =>
        GetFeatureInstanceData(handler, featureData)?.FeatureInstanceActivationData;

    public TInstanceCustomData? GetFeatureInstanceCustomData<TInstanceCustomData, TMetaData, TTypeCustomData>(
        IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler, FeatureData featureData)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        GetFeatureInstanceData(handler, featureData)?.GetCustomInstanceData<TInstanceCustomData>();

    /// <summary>The metadata object made from the data's "meta" table, once per table; a table read before as another class is a cast error.</summary>
    public T GetFeatureInstanceMetaData<T>(FeatureData featureData) where T : FeatureMetaData
    {
        ArgumentNullException.ThrowIfNull(featureData);
        // The table is the key, so the first read decides the class of the cached object. Later
        // reads get that same object, and a change made to it is seen by its other readers.
        if (!deserializedMetaData.TryGetValue(featureData.MetaData, out var metaData))
        {
            metaData = JsonSerializer.HashtableToObject<T>(featureData.MetaData)!;
            deserializedMetaData[featureData.MetaData] = metaData;
        }
        // A read as the same class or a base class succeeds; another class makes the cast null and
        // throws.
        return metaData as T
            ?? throw new InvalidCastException($"The metadata of {featureData.Id} was read as a {metaData.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// The handler serves to fix TMetaData; its value is not used.
    /// </summary>
    public TMetaData GetFeatureInstanceMetaData<TInstanceCustomData, TMetaData, TTypeCustomData>(
        IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler, FeatureData featureData)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        GetFeatureInstanceMetaData<TMetaData>(featureData);

    /// <summary>
    /// Searches the stored instances by id, not by type, so it throws for an instance that has
    /// already been ended. The overload for FeatureData matches by type and still works then.
    /// </summary>
    public IFeatureTypeHandler GetFeatureHandler(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        return featureHandlers.FirstOrDefault(handler => GetFeatureInstanceDatas(handler)?.Exists(instance => instance.Id == activatedFeatureInstanceData.Id) == true)
            ?? throw new InvalidOperationException("Featurehandler not found for feature instance " + activatedFeatureInstanceData.Id);
    }

    /// <summary>The registered handler of the data's type.</summary>
    public IFeatureTypeHandler GetFeatureHandler(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return featureHandlers.FirstOrDefault(handler => handler.FeatureType == featureData.Type)
            ?? throw new InvalidOperationException("Featurehandler not found for feature data " + featureData.Type);
    }

    /// <summary>
    /// Matches a class or an interface and takes the first in list order; null when none is
    /// registered.
    /// </summary>
    public T? GetFeatureHandler<T>() where T : class, IFeatureTypeHandler => featureHandlers.OfType<T>().FirstOrDefault();

    /// <summary>The distinct types of the active instances whose handler is a main-map feature.</summary>
    public List<string> GetAllMainMapActiveFeatureTypes() =>
        GetAllActivatedFeatures().Select(static instance => instance.FeatureData.Type).Distinct()
            .Where(type => featureHandlers.Exists(handler => handler.FeatureType == type && handler.GetType().IsDefined(typeof(MainMapFeatureAttribute), inherit: false)))
            .ToList();

    /// <summary>Whether the instance's asset bundles are downloaded and its files cached.</summary>
    public bool AreFeatureAssetsAvailable(FeatureData featureData, IFeatureTypeHandler handler) =>
        featureAssetBundles.AreAssetBundlesForFeatureDownloaded(featureData) && featureUrlFileCaching.AreUrlFilesForFeatureInstanceCached(featureData, handler);

    /// <summary>
    /// Guards the single-instance forms. A multi-instance handler throws even with nothing stored;
    /// for the others a missing entry, 0 or 1 instances pass and 2 or more throw.
    /// </summary>
    void VerifySingleInstanceFeature(IFeatureTypeHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler.AllowMultipleFeatureInstances)
            throw new InvalidOperationException("Trying to get persisted state for a multi-instance feature through the single instance method. Please use a different override!");
        if (GetFeatureInstanceDatas(handler) is { Count: >= 2 })
            throw new InvalidOperationException("More than one instance detected in a single-instance feature! This should never happen!");
    }

    // A query before the handlers are registered is a start-up ordering mistake: reported, and answered empty.
    bool IsFeatureTypeReadyToUse(IFeatureTypeHandler handler)
    {
        if (featureHandlers.Contains(handler)) return true;
        // The call stack shows which caller asked too early. The query then goes on with an empty
        // answer instead of an exception.
        analytics.LogClientErrorEvent(new ClientErrorEvent("GetFeaturesCalledInBoot", CallStack().ToString(), null,
            $"Dont call GetActivatedFeatures at boot time. FeatureHandler registration is not Complete. Please fix this in Featurehandler={TypeOf(handler)}"));
        return false;
    }

    /// <summary>
    /// Gives a new list, so filtering leaves the cloud lists themselves unchanged.
    /// </summary>
    List<FeatureData> WithoutDeactivated(List<FeatureData> list)
    {
        var state = PersistableState;
        return list.Where(data => !state.IsDeactivated(data.Id)).ToList();
    }

    /// <summary>
    /// One element gives that element; none, or two and more, give null, so an ambiguous choice is
    /// not settled by list order.
    /// </summary>
    static T? SingleOrNone<T>(List<T> list) where T : class => list.Count == 1 ? list[0] : null;

    /// <summary>
    /// The key that links a handler to schedules and persisted entries. The null check here covers
    /// callers that do not test the handler themselves.
    /// </summary>
    static string TypeOf(IFeatureTypeHandler handler) => (handler ?? throw new ArgumentNullException(nameof(handler))).FeatureType;
}
