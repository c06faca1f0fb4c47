/*
 * Gives tests a feature manager in which they override just the members their scenario uses.
 * Questions and state changes throw through NotAsked, so an unforeseen call stops the test at the
 * member that was hit instead of yielding a plausible default. Event subscriptions and Save are
 * the exceptions and pass silently, because code under test may do both without the test caring.
 * No member is abstract, so a subclass compiles with no overrides at all.
 */
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace Game.Tests.Features;

/// <summary>Base of the feature managers that tests stand in: every member a test does not override fails loudly.</summary>
internal abstract class FeatureManagerDouble : IFeatureManager
{
    /// <summary>
    /// The empty accessors store nothing, so a handler added here is dropped and cannot be called.
    /// A test that wants to raise one of these events must override it with a real event.
    /// </summary>
    public virtual event Action OnFeatureListUpdated { add { } remove { } }
    public virtual event Action<ActivatedFeatureInstanceData> OnFeatureActivated { add { } remove { } }
    public virtual event Action<ActivatedFeatureInstanceData> OnFeatureDeactivated { add { } remove { } }
    public virtual event Action FeatureHandlersRegistered { add { } remove { } }
    public virtual int ServerTime => throw NotAsked();
    /// <summary>
    /// Null is a legal answer here, meaning there is no such instance. Throwing instead keeps a
    /// forgotten override from passing as that answer.
    /// </summary>
    public virtual ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler) => throw NotAsked();
    /// <summary>
    /// Overloads do not forward to each other. Overriding the one that takes a handler alone leaves
    /// this one throwing, so a test has to override the exact overload its code calls.
    /// </summary>
    public virtual ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler, string id) => throw NotAsked();
    public virtual FeatureData? GetAvailableFeature(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual List<ActivatedFeatureInstanceData> GetActivatedFeatures(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual List<FeatureData> GetAllCloudUpcomingFeatures() => throw NotAsked();
    /// <summary>
    /// This overload takes the instance and the next one the handler; code that switches between
    /// them needs the matching override in its test.
    /// </summary>
    public virtual int GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state) => throw NotAsked();
    public virtual int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual int GetTimeLeftToFeatureStart(FeatureData featureData) => throw NotAsked();
    public virtual int GetStabilizedTimeLeftToFeatureActivationWindowClose(FeatureData featureData) => throw NotAsked();
    public virtual List<FeatureData> GetAvailableFeatures(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual bool CanActivateFeature(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual bool CanActivateFeature(IFeatureTypeHandler handler, FeatureData featureData) => throw NotAsked();
    public virtual bool HasActiveFeature(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual FeatureData? GetFeature(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual FeatureData? GetFeature(IFeatureTypeHandler handler, string id) => throw NotAsked();
    public virtual ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler) => throw NotAsked();
    /// <summary>
    /// Does nothing, so code that saves after a change runs undisturbed. A test that must prove a
    /// save happened has to override this and count.
    /// </summary>
    public virtual void Save() { }
    public virtual ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler, FeatureData featureData) => throw NotAsked();
    public virtual ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler handler, int duration) => throw NotAsked();
    public virtual bool ShouldDeactivateFeature(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual bool ShouldDeactivateFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData state) => throw NotAsked();
    public virtual void DeactivateFeature(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual void DeactivateFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData activatedInstanceData) => throw NotAsked();
    /// <summary>
    /// An override inherits the FeatureMetaData constraint without restating it, and has to cast
    /// its stored metadata to T because the caller picks the type.
    /// </summary>
    public virtual T GetFeatureInstanceMetaData<T>(FeatureData featureData) where T : FeatureMetaData => throw NotAsked();
    public virtual FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler handler) => throw NotAsked();
    public virtual List<ActivatedFeatureInstanceData> GetAllActivatedFeatures() => throw NotAsked();
    public virtual List<IFeatureTypeHandler> GetAllFeatureHandlers() => throw NotAsked();
    public virtual void UpgradeOutdatedMetaData(IFeatureTypeHandler handler) => throw NotAsked();
    /// <summary>
    /// Separate from GetAllActivatedFeatures: an override of one does not supply the other.
    /// </summary>
    public virtual List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered() => throw NotAsked();
    public virtual Engine.Texture2D? LoadTextureFromCache(IFeatureTypeHandler handler, string url) => throw NotAsked();
    public virtual VornikModules.AssetBundles.Downloading.DownloadResult LoadAssetBundleFromCache(string assetBundleName) => throw NotAsked();

    /// <summary>
    /// Returns the exception instead of throwing it, so that "throw NotAsked()" fits an expression
    /// body of any return type, void and T included. The stack trace then starts at the member that
    /// was called, which names the missing override.
    /// </summary>
    static NotSupportedException NotAsked() => new("This test does not expect the feature manager to be asked this.");
}
