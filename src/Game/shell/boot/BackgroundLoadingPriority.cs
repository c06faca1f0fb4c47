namespace Pellmoor.Boot;

/// <summary>How much of each frame background asset loading may take.</summary>
public enum BackgroundLoadingPriority
{
    Low = 0,
    BelowNormal = 1,
    Normal = 2,
    High = 4,
}
