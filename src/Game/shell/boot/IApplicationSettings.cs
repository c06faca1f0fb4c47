namespace Pellmoor.Boot;

/// <summary>The engine settings the boot changes after the base's own, one call each so their order is kept.</summary>
public interface IApplicationSettings
{
    void SetMultiTouchEnabled(bool enabled);

    void SetAssetCacheExpirationSeconds(int seconds);

    void SetBackgroundLoadingPriority(BackgroundLoadingPriority priority);

    void SetAutoSimulation3D(bool enabled);

    void SetAutoSimulation2D(bool enabled);
}
