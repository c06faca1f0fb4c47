using System.Collections;
using Fibers;
using VornikModules.GameCore.UI;
using VornikModules.LiveVersion;

namespace VornikModules.EndOfContent;

/// <summary>The update screen: its button opens the store page and leaves the screen open; close closes it.</summary>
internal sealed class EndOfContentUpdateViewController(IAssetModel assets, IUIController uiController, ILiveVersionManager liveVersionManager)
    : IFiberRunnable
{
    public IEnumerator Run()
    {
        var view = assets.CreateEndOfContentUpdateView();
        return uiController.ShowAndWaitForViewInstance(view, shown =>
        {
            shown.OnUpdateGameClicked += liveVersionManager.OpenStorePage;
            shown.OnCloseClicked += () => shown.Close(0);
        }, null);
    }

    public void OnExit() { }
}
