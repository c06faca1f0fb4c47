using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// The downloaded files that feature instances name through their handler. No file can be in the cache until
/// the URL file cache is in the game, so an instance that names files counts as missing them; one whose
/// handler names none has all it needs.
/// </summary>
public sealed class FeatureUrlFileCaching : IFeatureUrlFileCaching
{
    public bool AreUrlFilesForFeatureInstanceCached(FeatureData featureInstance, IFeatureTypeHandler featureHandler)
    {
        ArgumentNullException.ThrowIfNull(featureInstance);
        return featureHandler is not IFeatureUrlFileHandler files || files.GetUrlsToCache(featureInstance).Count == 0;
    }
}
