using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.Localization;

namespace VornikModules.TesselMap.Story;

/// <summary>The list skin's part of a task row: how the row slides to a new place.</summary>
public interface ITaskCompletableButtonExtension
{
    IEnumerator Animate(Vector3 endPosition, float delay);
}

/// <summary>The list skin's part of the finished task's row: how it leaves the list.</summary>
public interface ITaskCompletedVisualsExtension
{
    IEnumerator AnimateCompleted(Vector3 endPosition);
}

/// <summary>One open task in the list: its star cost, title and icon, and the button that fits its price or timer.</summary>
public sealed class TaskCompletableButton : ExtensibleVisual<ITaskCompletableButtonExtension>
{
    public const string SkipText = "Finish [C] {0}";

    public UILabel? numStars;
    public UILabel? title;
    public UILabel? timerLabel;
    public UILabel? skipButtonLabel;
    public TaskIconWidget? iconWidget;
    public Transform? starTargetTransform;
    public SceneObject? priceButton;
    public SceneObject? freeButton;
    public SceneObject? timerCompleteButton;
    public SceneObject? skipTimerButton;
    [NotCloned] ITimedTask? timedTask;
    [NotCloned] Fiber? timerUpdateFiber;

    public event Action<TaskCompletableButton> OnButtonClicked = delegate { };

    public MapTask? Task { get; private set; }
    public Transform? StarTargetTransform => starTargetTransform;

    public void Initialize(MapTask task, ITimedTask timedTask)
    {
        Task = task;
        this.timedTask = timedTask;
        if (numStars != null) numStars.text = task.StarsRequired.ToString(CultureInfo.InvariantCulture);
        if (iconWidget != null) iconWidget.Task = task;
        if (title != null) title.text = task.GetLocalizedTitle();
        if (timerLabel != null)
        {
            timerLabel.SceneObject.SetActive(timedTask.HasTimer);
            timerLabel.text = timedTask.GetFormattedTimeRemaining();
        }
        if (timedTask.HasTimer && timedTask.IsTimerStarted())
        {
            priceButton?.SetActive(false);
            freeButton?.SetActive(false);
            if (skipButtonLabel != null) skipButtonLabel.text = L.GetFormatted(SkipText, timedTask.CoinSkipCost);
            UpdateTimerState();
            timerUpdateFiber = new Fiber(UpdateTimer());
            return;
        }
        priceButton?.SetActive(task.StarsRequired > 0);
        freeButton?.SetActive(task.StarsRequired <= 0);
        timerCompleteButton?.SetActive(false);
        skipTimerButton?.SetActive(false);
    }

    IEnumerator UpdateTimer()
    {
        while (true)
        {
            yield return null;
            UpdateTimerState();
        }
    }

    void UpdateTimerState()
    {
        bool complete = timedTask!.IsTimerComplete();
        timerCompleteButton?.SetActive(complete);
        skipTimerButton?.SetActive(!complete);
        if (timerLabel != null) timerLabel.text = timedTask.GetFormattedTimeRemaining();
    }

    public void CompleteButtonClicked(UIEvent e) => OnButtonClicked(this);

    /// <summary>Slides the row to its new place after a delay; a row without a skin stays put.</summary>
    public IEnumerator Animate(Vector3 endPosition, float delay)
    {
        if (Extension is { } extension) yield return extension.Animate(endPosition, delay);
    }

    protected override void OnDestroy() => timerUpdateFiber?.Terminate();
}

/// <summary>The task just finished, shown on top of the list until it slides away.</summary>
public sealed class TaskCompletedVisuals : ExtensibleVisual<ITaskCompletedVisualsExtension>
{
    public UILabel? title;
    public TaskIconWidget? iconWidget;

    public void Initialize(MapTask task)
    {
        if (iconWidget != null) iconWidget.Task = task;
        if (title != null) title.text = task.GetLocalizedTitle();
    }

    /// <summary>Leaves the list the skin's way; without a skin it stays where it is.</summary>
    public IEnumerator AnimateCompleted(Vector3 endPosition)
    {
        if (Extension is { } extension) yield return extension.AnimateCompleted(endPosition);
    }
}

/// <summary>
/// Flies paid stars one after another from the counter to the task, each star removed when it lands. The stars fly
/// on the list's own layer, not the counter's: the list's view is drawn over the counter's and would hide them.
/// </summary>
public sealed class TaskStarFlyingItemAnimator : Behaviour, IFlyingItemsAnimator
{
    public Code.Story.TaskFlyingStar? flyingStarPrefab;
    public float delayBetweenStars = 0.1f;

    public event Action<Transform> ItemCreated { add { } remove { } }
    public event Action<Transform> ItemDestroyed { add { } remove { } }

    public float Progress { get; private set; }

    public IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems)
    {
        Progress = 0f;
        if (flyingStarPrefab == null || visibleItems <= 0) yield break;
        var flights = new List<IEnumerator>(visibleItems);
        for (int i = 0; i < visibleItems; i++)
        {
            var star = SceneObject.Instantiate(flyingStarPrefab);
            UIExtensions.SetLayerRecursively(star.SceneObject, SceneObject.Layer);
            float reached = (i + 1) / (float)visibleItems;
            flights.Add(star.Animate(sourcePos, destPos, delayBetweenStars * i, Transform.Position.Z - 10f, () => Progress = reached,
                () => SceneObject.Destroy(star.SceneObject)));
        }
        yield return FiberHelper.RunParallel(flights);
    }
}
