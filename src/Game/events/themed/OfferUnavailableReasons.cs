namespace VornikModules.ThemedStory;

/// <summary>Why an offer tier cannot be bought now.</summary>
public interface IOfferUnavailableReason;

/// <summary>The tier before must be bought first.</summary>
public sealed class OfferRequiresEarlierOffer : IOfferUnavailableReason;
