using System.Collections;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Views;
using IAssetModel = VornikModules.TesselMap.Story.Assets.IAssetModel;

namespace VornikModules.TesselStory;

/// <summary>The letterbox bars of story scripts.</summary>
public interface IBlackBarsController
{
    IEnumerator ShowBars();

    IEnumerator HideBars();

    /// <summary>Puts visible bars on a new view on top, with the bars already in; nothing while they are hidden.</summary>
    void RefreshBlackBars();
}

/// <summary>Keeps one bars view for the story: made on the first show, reused after a hide, closed at once when a run ends.</summary>
public sealed class BlackBarsController : IBlackBarsController
{
    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    BarsView? blackBarsView;
    bool barsVisible;

    public BlackBarsController(IUIController uiController, IAssetModel assetModel, ITaskRunEvents taskRunEvents)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        taskRunEvents.TaskRunEnded.Register(OnTaskRunEnded);
    }

    /// <summary>The bars view, if one is shown.</summary>
    public BarsView? View => blackBarsView;

    public IEnumerator ShowBars()
    {
        blackBarsView ??= CreateView();
        barsVisible = true;
        yield return blackBarsView.Show();
    }

    public IEnumerator HideBars()
    {
        if (blackBarsView == null) yield break;
        barsVisible = false;
        yield return blackBarsView.Hide();
    }

    public void RefreshBlackBars()
    {
        if (blackBarsView == null || !barsVisible) return;
        if (!blackBarsView.IsClosing) blackBarsView.Close(0);
        blackBarsView = CreateView();
        blackBarsView.SnapShow();
    }

    BarsView CreateView()
    {
        var view = assetModel.CreateBarsView();
        uiController.ShowViewInstance(view);
        return view;
    }

    IEnumerator OnTaskRunEnded(ITaskRunEndedInfo info)
    {
        if (blackBarsView != null && !blackBarsView.IsClosing) blackBarsView.Close(0);
        barsVisible = false;
        blackBarsView = null;
        yield break;
    }
}
