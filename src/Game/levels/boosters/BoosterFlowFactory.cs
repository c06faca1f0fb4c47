/*
 * Turns booster selections into runnable flows. The constructor keeps the collaborators that every
 * flow needs and subscribes to the booster model, whose selections are passed on as
 * NewFlowAvailable. A listener answers that event by calling CreateFlow, which builds a fresh flow
 * around the same shared objects, including the one mask overlay.
 */
using Vornik;
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Boosters;

internal sealed class BoosterFlowFactory : IBoosterFlowFactory
{
    readonly IUIController uiController;
    readonly IAssetsModel assets;
    readonly IInventoryManager inventoryManager;
    readonly IBoosterImplementation boosterImplementation;
    readonly IBoosterButtonsListener buttonsListener;
    readonly IBoosterMaskOverlay maskOverlay;

    public BoosterFlowFactory(IUIController uiController, IBoosterModel boosterModel, IAssetsModel assets, IInventoryManager inventoryManager,
        IBoosterImplementation boosterImplementation, IBoosterButtonsListener buttonsListener, IBoosterMaskOverlay maskOverlay)
    {
        this.uiController = uiController;
        this.assets = assets;
        this.inventoryManager = inventoryManager;
        this.boosterImplementation = boosterImplementation;
        this.buttonsListener = buttonsListener;
        this.maskOverlay = maskOverlay;
        boosterModel.BoosterSelected += OnBoosterSelected;
    }

    public event Action? NewFlowAvailable;

    public IBoosterFlow CreateFlow() => new BoosterFlow(uiController, assets, inventoryManager, boosterImplementation, buttonsListener, maskOverlay);

    void OnBoosterSelected(Booster booster)
    {
        // Selected is read again here because an earlier handler of BoosterSelected may already
        // have deselected the booster; in that case no flow is announced.
        if (booster.Selected)
        {
            NewFlowAvailable?.Invoke();
        }
    }
}
