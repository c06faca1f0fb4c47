/*
 * Connects the info button to the info view. The button controller registers the button when it is
 * constructed, and each click builds a new view controller through the factory and runs it on the
 * controller's fiber. That routine shows the view, fills it and then waits until it is closed.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.TemplateAssets;

namespace VornikModules.TesselGame.HotStreakTessel.Controllers;

/// <summary>Puts the info button in the button area; a click opens the info view, replacing one still open.</summary>
public sealed class HotStreakInfoButtonController
{
    readonly HotStreakInfoViewControllerFactory infoViewControllerFactory;
    readonly IViewPresenter uiViewManager;
    readonly Fiber fiber = new(FiberBucket.Update);

    public HotStreakInfoButtonController(IButtonAreaModel buttonAreaModel, IAssetModel assets, HotStreakInfoViewControllerFactory infoViewControllerFactory,
        IViewPresenter uiViewManager)
    {
        this.infoViewControllerFactory = infoViewControllerFactory ?? throw new ArgumentNullException(nameof(infoViewControllerFactory));
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        // Registered after both fields are set, because OnClicked uses them. The other two
        // callbacks are empty, as the button only reacts to clicks.
        buttonAreaModel.RegisterButton(assets.GetHotStreakInfoButton(), _ => { }, _ => { }, OnClicked);
    }

    void OnClicked() => fiber.Start(infoViewControllerFactory.Build().Run(uiViewManager));
}

public sealed class HotStreakInfoViewControllerFactory(IHotStreakProgression progression, InventoryManager inventoryManager, IAssetModel assets)
{
    public HotStreakInfoViewController Build() => new(progression, inventoryManager, assets);
}

/// <summary>Shows the info view until the player closes it.</summary>
public sealed class HotStreakInfoViewController(IHotStreakProgression progression, InventoryManager inventoryManager, IAssetModel assets)
{
    public IEnumerator Run(IViewPresenter viewPresenter)
    {
        var state = viewPresenter.ShowViewInstance(assets.CreateHotStreakInfoView());
        // The view instance exists only once it is shown, so it is filled here, before the wait
        // that lasts until it closes.
        state.View.Initialize(progression, inventoryManager);
        yield return state.WaitForClose();
    }
}
