using System.Collections;
using System.Globalization;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.Localization;

namespace VornikModules.TesselMap.Story;

/// <summary>The wait of a started timed task, with the skip for coins, or the finish once the wait is over.</summary>
public sealed class TimedTaskView : UIView
{
    public const string FinishText = "Finish";

    public SceneObject? skipTimerButton;
    public UILabel? timerLabel;
    public UILabel? titleLabel;
    public UILabel? descriptionLabel;
    [NotCloned] ITimedTask? timedTask;
    [NotCloned] Fiber? timerUpdateFiber;

    public event Action SkipClicked = delegate { };

    public Transform? CoinTarget => skipTimerButton?.Transform;

    public void Initialize(MapTask task, ITimedTask timedTask)
    {
        this.timedTask = timedTask;
        UpdateState();
        timerUpdateFiber = new Fiber(UpdateLoop());
        // The title and the description of the task's timer, when its parameters give them.
        var parameters = task.GetComponent<TimedTaskParameters>();
        if (titleLabel != null)
            titleLabel.text = parameters != null && parameters.title.Length > 0 ? L.Get(parameters.title) : task.GetLocalizedTitle();
        if (descriptionLabel != null && parameters != null && parameters.description.Length > 0) descriptionLabel.text = L.Get(parameters.description);
    }

    IEnumerator UpdateLoop()
    {
        while (true)
        {
            yield return null;
            UpdateState();
        }
    }

    void UpdateState()
    {
        var label = skipTimerButton?.GetComponentInChildren<UILabel>();
        if (label != null)
            label.text = timedTask!.IsTimerComplete() ? FinishText : L.GetFormatted(TaskCompletableButton.SkipText, timedTask.CoinSkipCost);
        if (timerLabel != null) timerLabel.text = timedTask!.GetFormattedTimeRemaining();
    }

    public void CloseClick(UIEvent e) => Close(0);

    public void SkipClick(UIEvent e) => SkipClicked();

    protected override void ViewUnload() => timerUpdateFiber?.Terminate();
}

/// <summary>Too few stars for a task: Ok (result 1) goes to play a level, close (0) stays on the list.</summary>
public sealed class NotEnoughStarsView : UIView
{
    public void OkClick(UIEvent e) => Close(1);

    public void CloseClick(UIEvent e) => Close(0);
}
