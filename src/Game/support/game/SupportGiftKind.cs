namespace Pellmoor.Support;

/// <summary>What a support gift turns into in the game, decided from its id alone.</summary>
public enum SupportGiftKind
{
    BehaviourId,
    LevelProgression,
    ThemedPackage,
    TierOfferPackage,
    InventoryItem,

    /// <summary>An id naming both a themed event and a tier offer: no one can tell which was meant.</summary>
    Ignored,
}

/// <summary>Sorts support gifts by their id, in a fixed order of tests.</summary>
public sealed class SupportGiftClassifier
{
    public const string TierOfferMarker = "TierOffer";

    readonly IReadOnlyCollection<string> behaviourIds;
    readonly IReadOnlyList<string> themes;

    public SupportGiftClassifier(IReadOnlyCollection<string> behaviourIds, IReadOnlyList<string> themes)
    {
        this.behaviourIds = behaviourIds ?? throw new ArgumentNullException(nameof(behaviourIds));
        this.themes = themes ?? throw new ArgumentNullException(nameof(themes));
    }

    public SupportGiftKind KindOf(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (behaviourIds.Contains(id)) return SupportGiftKind.BehaviourId;
        if (id == SupportedAttachments.LevelProgression.Progression) return SupportGiftKind.LevelProgression;
        bool themed = themes.Any(theme => theme.Length > 0 && id.Contains(theme, StringComparison.Ordinal));
        bool tierOffer = id.Contains(TierOfferMarker, StringComparison.Ordinal);
        return (themed, tierOffer) switch
        {
            (true, false) => SupportGiftKind.ThemedPackage,
            (false, true) => SupportGiftKind.TierOfferPackage,
            (false, false) => SupportGiftKind.InventoryItem,
            _ => SupportGiftKind.Ignored,
        };
    }
}
