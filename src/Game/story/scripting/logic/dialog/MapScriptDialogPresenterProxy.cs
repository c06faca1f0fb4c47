using System.Collections;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselStory;

/// <summary>
/// The dialog presenter that every logic holds: a fresh presenter for each outermost task run, shared by the runs
/// nested in it, closed at the end of every run and dropped when the run that made it is over.
/// </summary>
public sealed class MapScriptDialogPresenterProxy : IMapScriptDialogPresenter
{
    readonly ITaskRunEvents taskRunEvents;
    readonly IUIController uiController;
    readonly IAssetModel assets;
    MapTask? startedTask;
    IMapScriptDialogPresenter? dialogPresenter;

    public MapScriptDialogPresenterProxy(ITaskRunEvents taskRunEvents, IUIController uiController, IAssetModel assets)
    {
        this.taskRunEvents = taskRunEvents;
        this.uiController = uiController;
        this.assets = assets;
        taskRunEvents.TaskRunStarted += OnTaskRunStarted;
        taskRunEvents.TaskRunEnded.Register(OnTaskRunEnded);
        taskRunEvents.TaskRunFinished += OnTaskRunFinished;
    }

    // Never raised: the presenter's skip taps go to the running task instead.
    public event Action SkipClicked = delegate { };

    /// <summary>The presenter of the current run, if any.</summary>
    public IMapScriptDialogPresenter? Presenter => dialogPresenter;

    IMapScriptDialogPresenter Current => dialogPresenter
        ?? throw new InvalidOperationException("The story's dialog presenter is used outside a task run.");

    public bool IsDialogRunning { get => Current.IsDialogRunning; set => Current.IsDialogRunning = value; }

    public bool IsDialogOpen { get => Current.IsDialogOpen; set => Current.IsDialogOpen = value; }

    public string LastSpeakerID { get => Current.LastSpeakerID; set => Current.LastSpeakerID = value; }

    public string LastListenerID { get => Current.LastListenerID; set => Current.LastListenerID = value; }

    public IEnumerator PlayDialog(DialogOverlayParams dialogParams) => Current.PlayDialog(dialogParams);

    public IEnumerator CloseDialog() => Current.CloseDialog();

    public void Destroy() => Current.Destroy();

    public void SetSkipEnabled(bool isEnabled) => Current.SetSkipEnabled(isEnabled);

    void OnTaskRunStarted(ITaskRunContext context)
    {
        if (dialogPresenter != null) return;
        startedTask = context.Task;
        var presenter = new MapScriptDialogPresenter(uiController, assets.GetDialogOverlayView());
        presenter.SkipClicked += taskRunEvents.NotifySkipClicked;
        dialogPresenter = presenter;
    }

    IEnumerator OnTaskRunEnded(ITaskRunEndedInfo info)
    {
        if (dialogPresenter == null) yield break;
        yield return dialogPresenter.CloseDialog();
        if (info.Task == startedTask) Drop();
    }

    // A terminated run skips its end hooks: its presenter must not live on into the next run.
    void OnTaskRunFinished(ITaskRunContext context)
    {
        if (dialogPresenter != null && context.Task == startedTask) Drop();
    }

    void Drop()
    {
        dialogPresenter!.Destroy();
        dialogPresenter = null;
        startedTask = null;
    }
}
