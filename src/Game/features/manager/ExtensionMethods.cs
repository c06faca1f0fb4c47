/*
 * Lets code that holds only a handler, a provider or a feature record question the feature manager
 * without being given it. Each call goes through the static instance, so no answer is stored here
 * and start-up must have built the manager first. The provider passed to PersistableState and Save
 * only makes the call syntax available; its value is not read. The generic shortcuts take their
 * record classes from the handler's interface, so callers need neither casts nor type arguments.
 */
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>Shortcuts for feature handlers and their providers, all on the single manager.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Looked up on each use rather than kept in a field, so a manager built after this class was
    /// first touched is still found; until then the shortcuts throw instead of reporting no
    /// features.
    /// </summary>
    static FeatureManager Manager => FeatureManager.Instance ?? throw new InvalidOperationException("The feature manager is asked before start-up built it.");

    /// <summary>The current "fmps" section.</summary>
    public static FeatureManagerPersistableState PersistableState(this IFeatureManagerProvider provider) => Manager.PersistableState;

    /// <summary>Saves the user settings; the synchronizer takes them to the backend.</summary>
    public static void Save(this IFeatureManagerProvider provider) => Manager.Save();

    public static FeatureTypeData? GetFeatureTypeData(this IFeatureTypeHandler handler) => Manager.GetFeatureTypeData(handler);

    public static List<ActivatedFeatureInstanceData> GetActivatedFeatures(this IFeatureTypeHandler handler) => Manager.GetActivatedFeatures(handler);

    /// <summary>
    /// The result can be none, and the shortcuts for the instance's record and metadata pass that
    /// on as null rather than throwing.
    /// </summary>
    public static ActivatedFeatureInstanceData? GetActivatedFeature(this IFeatureTypeHandler handler) => Manager.GetActivatedFeature(handler);

    /// <summary>
    /// The result can be none; FeatureActivationBase asks CanActivateFeature before it relies on
    /// one.
    /// </summary>
    public static FeatureData? GetAvailableFeature(this IFeatureTypeHandler handler) => Manager.GetAvailableFeature(handler);

    public static List<FeatureData> GetAvailableFeatures(this IFeatureTypeHandler handler) => Manager.GetAvailableFeatures(handler);

    public static bool HasActiveFeature(this IFeatureTypeHandler handler) => Manager.HasActiveFeature(handler);

    /// <summary>The single activated instance's record, or none.</summary>
    public static TInstanceCustomData? GetFeatureInstanceCustomData<TInstanceCustomData, TMetaData, TTypeCustomData>(this IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        Manager.GetActivatedFeature(handler)?.GetCustomInstanceData<TInstanceCustomData>();

    /// <summary>The single activated instance's metadata, or none.</summary>
    public static TMetaData? GetFeatureInstanceMetaData<TInstanceCustomData, TMetaData, TTypeCustomData>(this IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        Manager.GetActivatedFeature(handler) is { } instance ? Manager.GetFeatureInstanceMetaData<TMetaData>(instance.FeatureData) : null;

    /// <summary>
    /// The handler serves type inference alone: its TMetaData selects the class to read and its
    /// value is not used, so pass the handler that belongs to the data's type.
    /// </summary>
    public static TMetaData GetMetaData<TInstanceCustomData, TMetaData, TTypeCustomData>(this FeatureData featureData, IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        Manager.GetFeatureInstanceMetaData<TMetaData>(featureData);

    public static TTypeCustomData? GetFeatureTypeCustomData<TInstanceCustomData, TMetaData, TTypeCustomData>(this IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> handler)
        where TInstanceCustomData : FeatureInstanceCustomData where TMetaData : FeatureMetaData where TTypeCustomData : FeatureTypeCustomData =>
        Manager.GetFeatureTypeCustomData(handler);

    /// <summary>The registered handler of the data's type.</summary>
    public static IFeatureTypeHandler FeatureHandler(this FeatureData featureData) => Manager.GetFeatureHandler(featureData);

    /// <summary>The first handler whose visible activated instances hold this one.</summary>
    public static IFeatureTypeHandler FeatureHandler(this ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        // Instances are matched by Id, not by reference, so another object with the same Id finds
        // the handler too. If the first handler lists instances a and b and the second lists c, an
        // instance with Id c passes over the first and returns the second. An instance that no
        // handler lists as activated ends in the exception.
        return Manager.GetAllFeatureHandlers().FirstOrDefault(handler => Manager.GetActivatedFeatures(handler).Exists(instance => instance.Id == activatedFeatureInstanceData.Id))
            ?? throw new InvalidOperationException("Featurehandler not found for feature instance " + activatedFeatureInstanceData.Id);
    }
}
