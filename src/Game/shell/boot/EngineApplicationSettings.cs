using Engine;

namespace Pellmoor.Boot;

/// <summary>
/// Writes the boot's settings to the engine. Our engine has no asset cache, background loader or physics
/// simulation step yet, so those three values are kept here for when it does.
/// </summary>
internal sealed class EngineApplicationSettings : IApplicationSettings
{
    public int AssetCacheExpirationSeconds { get; private set; }

    public BackgroundLoadingPriority BackgroundLoadingPriority { get; private set; } = BackgroundLoadingPriority.BelowNormal;

    public bool AutoSimulation3D { get; private set; } = true;

    public bool AutoSimulation2D { get; private set; } = true;

    public void SetMultiTouchEnabled(bool enabled) => AppInfo.MultiTouchEnabled = enabled;

    public void SetAssetCacheExpirationSeconds(int seconds) => AssetCacheExpirationSeconds = seconds;

    public void SetBackgroundLoadingPriority(BackgroundLoadingPriority priority) => BackgroundLoadingPriority = priority;

    public void SetAutoSimulation3D(bool enabled) => AutoSimulation3D = enabled;

    public void SetAutoSimulation2D(bool enabled) => AutoSimulation2D = enabled;
}
