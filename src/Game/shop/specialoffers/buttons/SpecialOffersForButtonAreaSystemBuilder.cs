/*
 * Connects the map buttons to an already built special offers system, so that system's builder
 * must run first. The returned listener has already subscribed to the full-screen manager and
 * needs no further call to start.
 */
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.SpecialOffers;

namespace VornikModules.SpecialOffersForButtonArea;

public static class SpecialOffersForButtonAreaSystemBuilder
{
    /// <summary>The map buttons of the activated offers.</summary>
    public static SpecialOfferButtonsListener Build(SpecialOffersSystem specialOffersSystem, IButtonAreaModel buttonAreaModel, IFullScreenManager fullScreenManager,
        IViewPresenter uIViewManager) =>
        new(buttonAreaModel, specialOffersSystem.AvailableSpecialOffers, new SpecialOfferButtonTemplateAssetFactory(),
            specialOffersSystem.SpecialOfferControllerFactory, uIViewManager, fullScreenManager);
}
