/*
 * Tests the tier offer side button in two halves, with small hand-written doubles around the real
 * classes. The first test runs the listener: HandActivation raises its events directly, and
 * Factory and its controllers write to one shared log, so the order of building and destroying can
 * be compared. The second test runs the controller against a ButtonArea that only keeps lists, and
 * plays the area's part by calling the stored callback itself.
 */
using System.Collections;
using Engine;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TierOffers;
using VornikModules.TierOffers.Controllers;
using VornikModules.TierOffers.Data;

namespace Game.Tests.Shop.TierOffers;

/// <summary>The side button's listener and controller over a hand-run activation and button area.</summary>
public sealed class TierOfferButtonTests : EngineTest
{
    sealed class HandActivation : ITierOffersActivation
    {
        /// <summary>
        /// Null means that no offer is active; HasActiveFeature and GetActiveFeatureSetup both
        /// derive from it.
        /// </summary>
        public string? OfferId;

        public event Action<ActivatedFeatureInstanceData> FeatureActivated = delegate { };
        public event Action<ActivatedFeatureInstanceData> FeatureDeactivated = delegate { };

        public void Activate(string offerId)
        {
            // Set before the event is raised, so a handler that asks for the active setup during
            // the event gets the new offer. A running offer is replaced without a deactivation
            // event.
            OfferId = offerId;
            FeatureActivated(new ActivatedFeatureInstanceData());
        }

        public void Deactivate()
        {
            // Cleared before the event, so during it there is already no active setup to ask for
            // the id; a listener has to remember which offer its button belongs to.
            OfferId = null;
            FeatureDeactivated(new ActivatedFeatureInstanceData());
        }

        /// <summary>
        /// Builds a new setup on each call from the current id, with an empty configuration, since
        /// the id is what matters to the side button.
        /// </summary>
        public ITierOffersFeatureSetup? GetActiveFeatureSetup() =>
            OfferId == null ? null : new TierOffersFeatureSetup(new TierOffersMetaData { TierOffersId = OfferId }, new Levels.Views.EndOfContentTests.Getter<TierOffersConfig>(new()));

        public TierOffersMetaData? GetMetaData() => null;
        public int GetSecondsLeftInJoinWindow() => -1;
        public void ActivateFeature() { }
        public void ActivateLocalFeature() { }
        public void DeactivateFeature() { }
        public bool ShouldActivateFeature() => false;
        public bool ShouldActivateLocalFeature(int unlockedLevelIndex) => false;
        public bool ShouldDeactivateFeature() => false;
        public bool HasActiveFeature() => OfferId != null;
        public int GetSecondsLeft() => 100;
        public bool FeatureEnabled() => true;
    }

    /// <summary>Records the controllers made and destroyed.</summary>
    sealed class Factory(List<string> log) : ITierOffersControllerFactory
    {
        /// <summary>
        /// The side button has no need of the flows, so a call to either builder fails the test.
        /// </summary>
        public IFlowWithTransitions BuildOffersFlow() => throw new NotSupportedException();
        public IFlow BuildFinalPrizeFlow() => throw new NotSupportedException();

        public ITierOffersSideButtonController BuildOfferSideButton(string offerId)
        {
            log.Add("built " + offerId);
            return new Controller(offerId, log);
        }

        /// <summary>
        /// Writes to the same list as the factory, so one comparison shows both what happened and
        /// in which order.
        /// </summary>
        sealed class Controller(string offerId, List<string> log) : ITierOffersSideButtonController
        {
            public string TierOffersId => offerId;
            public void Destroy() => log.Add("destroyed " + offerId);
        }
    }

    sealed class ButtonArea : IButtonAreaModel
    {
        public readonly List<ButtonAreaButton> Registered = new();
        /// <summary>
        /// Filled in step with Registered, but UnregisterButton removes only from Registered. The
        /// indexes of the two lists match only until the first removal.
        /// </summary>
        public readonly List<Action<ButtonAreaButton>?> Destroyed = new();

        /// <summary>
        /// The overload without a category throws, so the controller has to register under a
        /// category.
        /// </summary>
        public void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked) =>
            throw new NotSupportedException();

        public void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
            Action<ButtonAreaButton>? onDestroyed, Action? onClicked)
        {
            Registered.Add(buttonPrefab);
            Destroyed.Add(onDestroyed);
        }

        /// <summary>
        /// Removing a button that is not in the list does nothing, so only the list's content tells
        /// whether the registration was taken back.
        /// </summary>
        public void UnregisterButton(ButtonAreaButton buttonPrefab) => Registered.Remove(buttonPrefab);
        public void PushArea(VornikModules.GameCore.ButtonArea.ButtonArea buttonArea) => throw new NotSupportedException();
        public void PopArea(VornikModules.GameCore.ButtonArea.ButtonArea buttonArea) => throw new NotSupportedException();
        /// <summary>
        /// The empty accessors drop each subscriber; the controller has to learn of a destroyed
        /// button through the callback it registered.
        /// </summary>
        public event Action<ButtonAreaButton> ButtonCreated { add { } remove { } }
        public event Action<ButtonAreaButton> ButtonDestroyed { add { } remove { } }
        public event Action<ButtonAreaButton, VornikModules.GameCore.ButtonArea.ButtonArea> ButtonChangedArea { add { } remove { } }
    }

    /// <summary>
    /// Hands out the one template the test made, so the button that the controller registers is
    /// known to the test.
    /// </summary>
    sealed class Assets(ButtonAreaButton template) : VornikModules.TierOffers.Assets.ITierOffersAssetFactory
    {
        public VornikModules.TierOffers.Views.TierOffersView CreateTierOffersView() => throw new NotSupportedException();
        public VornikModules.TierOffers.Views.TierOffersFinalPrizeView CreateTierOffersFinalPrizeView() => throw new NotSupportedException();
        public ButtonAreaButton GetTierOffersSideButonPrefab() => template;
        public bool AreAssetsReady => true;
    }

    [Fact]
    public void A_later_instance_of_the_same_offer_gets_its_side_button_again_after_the_first_ended()
    {
        var log = new List<string>();
        var activation = new HandActivation();
        // The listener is not kept in a variable because the test reaches it only through the
        // activation's events and reads the result from the log.
        _ = new TierOffersButtonsListener(new Factory(log), activation, new Levels.PlayFlow.RecordingFullScreenManager([]));
        activation.Activate("Spring");
        activation.Deactivate();
        activation.Activate("Spring");
        // Summer starts without Spring having ended, so the listener itself must destroy the old
        // button before it builds the new one.
        activation.Activate("Summer");
        Assert.Equal(["built Spring", "destroyed Spring", "built Spring", "destroyed Spring", "built Summer"], log);
    }

    [Fact]
    public void The_controller_takes_its_registration_back_also_after_the_area_destroyed_its_button()
    {
        var area = new ButtonArea();
        var template = new SceneObject("TierOffersSideButton").AddComponent<ButtonAreaButton>();
        // Two collaborators are null, so registering and destroying must get by without them.
        var controller = new TierOffersSideButtonController(new TierOfferTests.Stack([]), new Factory([]), area, new Assets(template), new HandActivation(),
            null!, null!, "Spring");
        Assert.Single(area.Registered);
        // Index 0 belongs to the only registration so far. The call tells the controller that its
        // button is gone, while the registration stays in the list.
        area.Destroyed[0]!(template); // the area hid it
        controller.Destroy();
        // Destroy must unregister although the button is already gone; otherwise the area would
        // keep an entry whose controller no longer exists.
        Assert.Empty(area.Registered);
    }
}
