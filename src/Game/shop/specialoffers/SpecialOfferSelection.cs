using Vornik.MainProgression;
using VornikModules.Configurations;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.SpecialOffers.Analytics;

namespace VornikModules.SpecialOffers;

/// <summary>The main progress that offers compare with their required level.</summary>
public interface ISpecialOffersMainProgressionProvider
{
    int GetMainProgression();
}

public sealed class SpecialOffersMainProgressionProvider(IMainProgressionModel mainProgression) : ISpecialOffersMainProgressionProvider
{
    public int GetMainProgression() => mainProgression.Progress;
}

/// <summary>The pause after any showing during which activated offers do not pop up again by themselves.</summary>
public interface ISpecialOffersGlobalCoolDown
{
    bool IsCoolingDown();

    void Reset();

    int GetCoolDownTimeStamp();
}

public sealed class SpecialOffersGlobalCoolDown(IFeatureManager featureManager, SpecialOffersHandler handler, IConfigurationManager configurationManager)
    : ISpecialOffersGlobalCoolDown
{
    SpecialOfferCustomData? CustomData => featureManager.GetFeatureTypeCustomData(handler) as SpecialOfferCustomData;

    // The stamps are 32-bit server seconds; the sum is taken in 64 bits so a large cooldown cannot wrap.
    public bool IsCoolingDown() =>
        featureManager.ServerTime <= (long)GetCoolDownTimeStamp() + (configurationManager.GetConfig<SpecialOffersConfig>()?.GlobalCooldown ?? 0);

    public void Reset()
    {
        if (CustomData is { } data) data.GlobalCooldownTimestamp = featureManager.ServerTime;
    }

    public int GetCoolDownTimeStamp() => CustomData?.GlobalCooldownTimestamp ?? 0;
}

/// <summary>The one offer to show at an idle map, or none.</summary>
public interface ISpecialOfferSelector
{
    ISpecialOffer? GetOffer();
}

public sealed class SpecialOfferSelector(ISpecialOffersMainProgressionProvider mainProgression, IAvailableSpecialOffers availableSpecialOffers,
    ISpecialOffersGlobalCoolDown globalCoolDown, IAnalyticsReporter analyticsReporter) : ISpecialOfferSelector
{
    public ISpecialOffer? GetOffer()
    {
        var valid = availableSpecialOffers.GetValidOffers();
        // A new offer is shown at once, cooldown or not.
        var activatable = valid.Find(offer => !offer.IsActivated() && offer.CanActivate(mainProgression.GetMainProgression()));
        if (activatable != null) return activatable;
        ISpecialOffer? activated = null;
        foreach (var offer in valid)
        {
            if (offer.IsActivated() && (activated == null || offer.GetLastShowingTimeStamp() < activated.GetLastShowingTimeStamp())) activated = offer;
        }
        var coolingDown = globalCoolDown.IsCoolingDown();
        if (activated != null && !coolingDown) return activated;
        var reason = string.Join(",", coolingDown ? "coolDown" : "no cooldown", "no activatableOffer", activated != null ? "activatedOffer" : "no activatedOffer");
        analyticsReporter.LogSpecialOfferSelectorNoOfferAvailable(availableSpecialOffers.GetAllOffers(), reason);
        return null;
    }
}

/// <summary>Ends the activated offers whose time has run out.</summary>
public interface IExpiredOffersDeactivator
{
    void DeactivateExpiredOffers();
}

public sealed class ExpiredOffersDeactivator(IFeatureManager featureManager, SpecialOffersHandler handler, IAnalyticsReporter analyticsReporter)
    : IExpiredOffersDeactivator
{
    public void DeactivateExpiredOffers()
    {
        foreach (var instance in featureManager.GetActivatedFeatures(handler))
        {
            if (!featureManager.ShouldDeactivateFeature(handler, instance)) continue;
            analyticsReporter.LogSpecialOfferDeactivated(instance.Id, DeactivationReason.Expiration);
            featureManager.DeactivateFeature(handler, instance);
        }
    }
}
