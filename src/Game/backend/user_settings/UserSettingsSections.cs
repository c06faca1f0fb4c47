using Vornik.MainProgression;
using VornikModules.FeatureManager;
using VornikModules.BehaviourEnabler;
using VornikModules.GameCore.Boosters;
using VornikModules.Nameables;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Vornik;

/// <summary>
/// Every section of the user settings, in the order the store holds, merges and saves them. A module that brings
/// its own section class replaces its kept section here, in the same place.
/// </summary>
internal static class UserSettingsSections
{
    public static readonly IReadOnlyList<Type> InSectionOrder =
    [
        typeof(InventoryManager.PersistableState),
        typeof(NameablesPersistableState),
        typeof(VornikModules.InAppPurchase.PersistableState),
        typeof(FeatureManagerPersistableState),
        typeof(VornikModules.AbTesting.ActiveTestsPersistableState),
        typeof(ThemedStorySection),
        typeof(VornikModules.DailyRewardCommon.PersistableState),
        typeof(VornikModules.TierOffers.Data.TierOffersPersistableState),
        typeof(VornikModules.LevelCalendar.LevelCalendarPersistableState),
        typeof(MainStorylinePersistableState),
        typeof(ExtraStorylinesPersistableState),
        typeof(PropsPersistableState),
        typeof(BehaviourEnablerPersistableState),
        typeof(LikeUsPersistableState),
        typeof(VornikModules.GameCore.MenuTutorial.PersistableState),
        typeof(MainProgressionModel.PersistableState),
        typeof(BoosterUnlockModel.PersistableState),
    ];
}
