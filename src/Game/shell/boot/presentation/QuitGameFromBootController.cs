/*
 * Shows the quit question and polls its flag each time the coroutine resumes, until the player
 * chooses to stay; quitting comes through the view's event instead.
 */
using System.Collections;
using Engine;
using VornikModules.Flows;
using VornikModules.GameCore.UI;

namespace VornikModules.BootPresentation;

/// <summary>The quit question over the title screen; quitting ends the app at once.</summary>
public sealed class QuitGameFromBootController : IFlow
{
    readonly IUIController uiController;
    readonly IAssetsModel assetsModel;

    public QuitGameFromBootController(IUIController uiController, IAssetsModel assetsModel)
    {
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.assetsModel = assetsModel ?? throw new ArgumentNullException(nameof(assetsModel));
    }

    public IEnumerator Run()
    {
        var view = assetsModel.CreateQuitGameFromBootView();
        uiController.ShowViewInstance(view);
        view.OnQuitGame += QuitGame;
        while (!view.Dismissed) yield return null;
        // Choosing to quit does not set Dismissed, so this point is reached by staying; the
        // handler comes off before the view closes.
        view.OnQuitGame -= QuitGame;
        view.Close(0);
    }

    public void QuitGame() => AppInfo.Quit();

    public void OnExit() { }
}
