/*
 * Creates the main map's buttons view when the map gains the display, closes it when the display
 * is lost, and opens the quit question on the back key in between. The nullable view field is the
 * state everything hangs on: ScreenAcquired fills it and subscribes to the back key, ScreenLost
 * undoes both, and the hide and show routines only toggle the view's scene object.
 */
using System.Collections;
using Engine;
using Vornik;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem.Assets;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The main map's overlay: its buttons view while the map owns the display, and the back key that asks to quit.</summary>
public sealed class MainMapUI : IMapUI
{
    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    readonly IUserSettings userSettings;
    readonly IFlowStack flowStack;
    readonly IViewBackButtonListener backButtonListener;
    MainMapButtonsView? buttonsView;

    public MainMapUI(IUIController uiController, IAssetModel assetModel, IUserSettings userSettings, IFlowStack flowStack, IViewBackButtonListener backButtonListener)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        this.userSettings = userSettings;
        this.flowStack = flowStack;
        this.backButtonListener = backButtonListener;
    }

    public IMapButtonsView? ButtonsView => buttonsView;

    /// <summary>
    /// A repeated call returns early, so there is one view and one back-key subscription at a time.
    /// If the asset model yields no view nothing is subscribed, and ScreenLost then has nothing to
    /// undo.
    /// </summary>
    public void ScreenAcquired()
    {
        if (buttonsView != null) return;
        buttonsView = assetModel.CreateMainMapButtonsView();
        if (buttonsView == null) return;
        uiController.ShowViewInstance(buttonsView);
        backButtonListener.OnBackButtonDown += OnBackButtonDown;
    }

    public void ScreenLost()
    {
        if (buttonsView == null) return;
        backButtonListener.OnBackButtonDown -= OnBackButtonDown;
        buttonsView.Close(0);
        buttonsView = null;
    }

    /// <summary>
    /// Being an iterator, it hides the view only once the caller runs the routine; the view stays
    /// open and subscribed.
    /// </summary>
    public IEnumerator HideUI()
    {
        if (buttonsView != null) buttonsView.SceneObject.SetActive(false);
        yield break;
    }

    public IEnumerator ShowUI()
    {
        if (buttonsView != null) buttonsView.SceneObject.SetActive(true);
        yield break;
    }

    // Only with the buttons view on top, so the quit question never opens over another view.
    void OnBackButtonDown()
    {
        if (!backButtonListener.IsViewOnTop(buttonsView)) return;
        flowStack.Push(new QuitGameFromMapController(userSettings, uiController, assetModel));
    }
}
