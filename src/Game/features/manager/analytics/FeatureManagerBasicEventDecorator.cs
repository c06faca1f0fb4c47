using VornikModules.Analytics.Interfaces;

namespace VornikModules.FeatureManager.Analytics;

/// <summary>Gives every gameplay event the active feature types and instances; both stay absent while nothing is active.</summary>
public sealed class FeatureManagerBasicEventDecorator : IEventDecorator<BasicEvent>
{
    readonly FeatureManager featureManager;

    public FeatureManagerBasicEventDecorator(FeatureManager featureManager) =>
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    public void Decorate(BasicEvent eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        var types = featureManager.GetCommaSeperatedListOfActiveFeatureTypes();
        if (types.Length == 0) return;
        eventObject.SetFeatureManagerParameters(types, featureManager.GetCommaSeperatedListOfActiveFeaturesIds());
    }
}
