using Engine;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.LiveEvents;

/// <summary>
/// The handler of a feature type that this build does not play (the themed story events, the end-of-content
/// tournament and the leagues). Scheduled instances of its type are taken without an error and never activated, so
/// the player meets none and nothing waits for one; each instance is named once in the log. State stored under the
/// type by another build is kept as it came; only another build could have activated one, and its end is the backend's
/// word as for any feature.
/// </summary>
public abstract class NotPlayedFeatureTypeHandler : PlainFeatureTypeHandler
{
    readonly HashSet<string> loggedInstances = new(StringComparer.Ordinal);

    protected NotPlayedFeatureTypeHandler(IFeatureManager featureManager, string featureType) : base(featureManager)
    {
        ArgumentException.ThrowIfNullOrEmpty(featureType);
        FeatureType = featureType;
        featureManager.OnFeatureListUpdated += LogNewInstances;
    }

    public override string FeatureType { get; }

    public override bool AllowMultipleFeatureInstances => false;

    void LogNewInstances()
    {
        foreach (var featureData in FeatureManager.GetAvailableFeatures(this))
        {
            if (loggedInstances.Add(featureData.Id))
                EngineLog.Info($"The live feature \"{featureData.Id}\" of the type \"{FeatureType}\" is not played by this build; it stays inactive.");
        }
    }
}
