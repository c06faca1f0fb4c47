/*
 * Runs the quit question as a flow: Run shows the view and waits, frame by frame, until it is
 * dismissed. Quitting happens in QuitGame, called by the view's event during that wait, so a
 * dismissal without the event just ends the flow.
 */
using System.Collections;
using Engine;
using Vornik;
using VornikModules.Flows;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem.Assets;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Asks the player whether to leave the game; on yes, saves the player's state locally and quits.</summary>
public sealed class QuitGameFromMapController : IFlow
{
    readonly IUserSettings userSettings;
    readonly IUIController uiController;
    readonly IAssetModel assetModel;

    public QuitGameFromMapController(IUserSettings userSettings, IUIController uiController, IAssetModel assetModel)
    {
        this.userSettings = userSettings;
        this.uiController = uiController;
        this.assetModel = assetModel;
    }

    public IEnumerator Run()
    {
        var view = assetModel.CreateQuitGameFromMapView()!;
        uiController.ShowViewInstance(view);
        view.OnQuitGame += QuitGame;
        while (!view.Dismissed) yield return null;
        // Detached before closing, so the view no longer holds this controller or can trigger a
        // quit through it.
        view.OnQuitGame -= QuitGame;
        view.Close(0);
    }

    public void OnExit() { }

    public void QuitGame()
    {
        // Saved first, since nothing after the quit request can be relied on to run.
        userSettings.SaveLocalSettings();
        AppInfo.Quit();
    }
}
