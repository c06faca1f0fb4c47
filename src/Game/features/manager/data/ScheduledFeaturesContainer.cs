/*
 * Carries one schedule as separate lists for available, upcoming and unavailable instances, each
 * empty rather than null at first.
 */
namespace VornikModules.FeatureManager.DataClasses;

/// <summary>One fetched schedule of feature instances.</summary>
public sealed class ScheduledFeaturesContainer
{
    public List<FeatureData> availableFeatures = new();
    public List<FeatureData> upcomingFeatures = new();
    public List<FeatureData> unavailableFeatures = new();
}
