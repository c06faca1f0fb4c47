/*
 * Holds the task list's screen, the widget that builds its rows and progress bar, and the optional
 * skin that animates them. BrowseTasksDisplay is given its context through Initialize, and Refresh
 * then rebuilds the rows from the storyline's current state. After a completed task the bar starts
 * at the earlier progress, so that the Animate methods can carry it to the present value. Those
 * methods hand over to the skin on the same object, which reads the rows and the completed row
 * back from the display. Where there is no skin they return an empty enumerator, so a caller can
 * yield on the result either way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.Localization;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>The task list's screen: the list widget and its close button.</summary>
public sealed class BrowseTasksView : UIView
{
    public BrowseTasksDisplay? display;
    public UILabel? chapterNameLabel;

    public BrowseTasksDisplay? Display => display;

    /// <summary>The day's name over the list ("Day 1").</summary>
    public void ShowChapterName(string chapterName)
    {
        // The label is optional, and a template without one simply shows no name.
        if (chapterNameLabel != null) chapterNameLabel.text = chapterName;
    }

    public event Action CloseClicked = delegate { };

    public void CloseClick(UIEvent e) => CloseClicked();
}

/// <summary>
/// The list of a storyline's open tasks under the chapter's progress bar. The skin (<see cref="IBrowseTaskDisplayExtension"/>
/// on the same object) animates it; without a skin the bar simply jumps.
/// </summary>
public sealed class BrowseTasksDisplay : Behaviour
{
    public UIFilledSprite? progressFill;
    public UILabel? progressBarLabel;
    public Transform? taskArea;
    public TaskCompletedVisuals? taskCompletedVisualsPrefab;
    public TaskCompletableButton? taskCompletableButtonPrefab;
    [NotCloned] IBrowseTasksFlowContext? context;
    [NotCloned] TimedTaskModel? timedTaskModel;
    /// <summary>
    /// In display order and without the completed row; the skin relies on this order when it moves
    /// each row up one place.
    /// </summary>
    [NotCloned] readonly List<TaskCompletableButton> rows = new();

    /// <summary>A row was pressed: its task and where paid stars fly to.</summary>
    public event Action<MapTask, Vector3> TaskClicked = delegate { };

    public IBrowseTaskDisplayExtension? Extension => GetComponent<IBrowseTaskDisplayExtension>();
    public IFlyingItemsAnimator? TaskStarAnimator => Extension?.TaskStarAnimator;
    public IReadOnlyList<TaskCompletableButton> Rows => rows;
    public TaskCompletedVisuals? CompletedRow { get; private set; }
    public float Progress => progressFill?.fillAmount ?? 0f;

    /// <summary>
    /// Has to come before Refresh and the Animate methods, which use the stored context without a
    /// null check.
    /// </summary>
    public void Initialize(IBrowseTasksFlowContext context, TimedTaskModel timedTaskModel)
    {
        this.context = context;
        this.timedTaskModel = timedTaskModel;
        Refresh();
    }

    /// <summary>
    /// Can be called repeatedly: it throws away the rows it placed earlier and builds them anew, so
    /// references to old rows must not be kept.
    /// </summary>
    public void Refresh()
    {
        var progression = context!.StorylineProgression;
        var tasks = context.GetViewableTasks();
        var lastCompletedTask = progression.GetClaimableTask();
        // Taken before the star minimum is applied. With a minimum of 1, a finished task that cost
        // 0 stars gets no completed row, yet the bar still starts from the previous progress.
        bool showPreviousProgression = lastCompletedTask != null;
        if (lastCompletedTask != null && lastCompletedTask.StarsRequired < context.MinimumStarsRequiredForTasksToBeClaimed) lastCompletedTask = null;

        Extension?.SetChapterLabels(context.ChapterName, progression.CurrentChapter);
        SetProgress(showPreviousProgression ? progression.GetPreviousChapterProgressionNormalized() : progression.GetChapterProgressionNormalized());

        // Counts down so that the indexes still to be visited stay valid even if a destroyed child
        // leaves the list at once.
        if (taskArea != null)
            for (int i = taskArea.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(taskArea.GetChild(i).SceneObject);
        rows.Clear();
        CompletedRow = null;
        Extension?.RefreshTaskCount(tasks.Count);
        if (lastCompletedTask != null && taskCompletedVisualsPrefab != null)
        {
            // Place 0 gives the name Row00, which puts the completed row above the open tasks.
            CompletedRow = Place(taskCompletedVisualsPrefab, 0);
            CompletedRow.Initialize(lastCompletedTask);
        }
        if (taskCompletableButtonPrefab == null) return;
        foreach (var task in tasks)
        {
            // Numbering starts at 1 whether or not there is a completed row, so the first open
            // task is Row01.
            var row = Place(taskCompletableButtonPrefab, rows.Count + 1);
            row.Initialize(task, timedTaskModel!.GetTimedTask(task));
            // The star target's position is read when the button is pressed, not now, because the
            // layout below and the realigning animation can still move the row. A row without a
            // star target uses its own position.
            row.OnButtonClicked += pressed => TaskClicked(pressed.Task!, pressed.StarTargetTransform?.Position ?? pressed.Transform.Position);
            rows.Add(row);
        }
        // Runs after the last row has been added and named, since the layout needs both.
        taskArea?.SceneObject.GetComponent<UIElement>()?.DoLayout();
    }

    // Named by place: the list's layout orders its rows by name.
    T Place<T>(T prefab, int place) where T : Component
    {
        var row = SceneObject.Instantiate(prefab);
        // Two digits keep text order equal to number order: Row02 sorts before Row10, while Row2
        // would sort after it. This holds up to place 99.
        row.SceneObject.Name = "Row" + place.ToString("D2", CultureInfo.InvariantCulture);
        UIExtensions.SetLayerRecursively(row.SceneObject, SceneObject.Layer);
        row.Transform.SetParent(taskArea ?? Transform, false);
        row.Transform.LocalPosition = Vector3.Zero;
        return row;
    }

    /// <summary>
    /// Takes a fraction, where 1 is a full bar. The label shows it as a whole percentage, so 0.35
    /// reads as 35 %.
    /// </summary>
    public void SetProgress(float progress)
    {
        if (progressFill != null) progressFill.fillAmount = progress;
        if (progressBarLabel != null) progressBarLabel.text = progress.ToString("P0", CultureInfo.InvariantCulture);
    }

    public void AddRewardIndicator(StoryRewardIndicator indicator, float progression) => Extension?.AddRewardIndicator(indicator, progression);

    public IEnumerator AnimateTaskCompleted(MapTask? lastCompletedTask) =>
        Extension != null && lastCompletedTask != null ? Extension.AnimateTaskCompleted(context!.StorylineProgression) : Nothing();

    public IEnumerator AnimateTasksRealigning(MapTask? lastCompletedTask) =>
        Extension != null && lastCompletedTask != null ? Extension.AnimateTasksRealigning(context!.StorylineProgression) : Nothing();

    /// <summary>
    /// Not an iterator itself, so without a skin the bar jumps during the call, before the result
    /// is stepped. With a skin but no completed task, the bar stays where Refresh put it.
    /// </summary>
    public IEnumerator AnimateProgression(MapTask? lastCompletedTask)
    {
        if (Extension == null) SetProgress(context!.StorylineProgression.GetChapterProgressionNormalized());
        else if (lastCompletedTask != null) return Extension.AnimateProgression(context!.StorylineProgression);
        return Nothing();
    }

    static IEnumerator Nothing() { yield break; }
}

/// <summary>The task list's own look: the chapter labels, the empty state, the bar's animation and the completed row's exit.</summary>
public class BrowseTaskDisplayExtension : Behaviour, IBrowseTaskDisplayExtension
{
    public const string ChapterTitleText = "Chapter {0}";
    const float CompletedRowDelay = 0.75f;
    const float RealignStagger = 0.15f;
    const float ProgressDuration = 0.5f;

    /// <summary>A chapter number and the object that shows it.</summary>
    [Serializable]
    public sealed class ChapterNumberPivot
    {
        public SceneObject? pivot;
        public UILabel? chapterNumber;
    }

    public BrowseTasksDisplay? display;
    public Transform? taskArea;
    public Transform? completedPivot;
    public UIElement? progressBar;
    public TaskStarFlyingItemAnimator? taskStarFlyingItemAnimator;
    public UILabel? chapterTitle;
    public ChapterNumberPivot defaultChapterPivot = new();
    public ChapterNumberPivot asianChapterPivot = new();
    public SceneObject? noTasksPivot;
    public SceneObject? tasksPivot;

    public event Action? ProgressAnimationFinished;

    public IFlyingItemsAnimator? TaskStarAnimator => taskStarFlyingItemAnimator;

    /// <summary>
    /// Shows exactly one of the two states: 0 tasks brings up the empty one, any other count the
    /// list.
    /// </summary>
    public void RefreshTaskCount(int taskCount)
    {
        noTasksPivot?.SetActive(taskCount == 0);
        tasksPivot?.SetActive(taskCount != 0);
    }

    public void SetChapterLabels(string chapterTitleText, int chapterNumber)
    {
        var number = chapterNumber.ToString(CultureInfo.InvariantCulture);
        if (chapterTitle != null) chapterTitle.text = L.GetFormatted(ChapterTitleText, number);
        // The pattern covers both Japanese and Korean. A template without the Asian pivot falls
        // back to the default one in every language.
        bool asian = asianChapterPivot.pivot != null && L.CurrentLanguageCode is LanguageCode.JA or LanguageCode.KO;
        asianChapterPivot.pivot?.SetActive(asian);
        defaultChapterPivot.pivot?.SetActive(!asian);
        // The number is written only to the label of the pivot in use, and to none when that pivot
        // is missing.
        var used = asian ? asianChapterPivot : defaultChapterPivot.pivot != null ? defaultChapterPivot : null;
        if (used?.chapterNumber != null) used.chapterNumber.text = number;
    }

    public void AddRewardIndicator(StoryRewardIndicator rewardItem, float progression)
    {
        if (progressBar == null) return;
        float width = progressBar.Size.X;
        rewardItem.Transform.SetParent(progressBar.Transform, false);
        UIExtensions.SetLayerRecursively(rewardItem.SceneObject, progressBar.SceneObject.Layer);
        // Positions are measured from the bar's centre, hence the half width taken off. On a bar
        // 400 wide, 0.25 gives 100 - 200 = -100, while 0 and 1 land on the two ends. The -1
        // changes only the depth.
        rewardItem.Transform.LocalPosition = new Vector3(width * progression - width / 2f, 0f, -1f);
    }

    public IEnumerator AnimateTaskCompleted(IStorylineProgression progression)
    {
        // The delay is spent even when there turns out to be no completed row to animate.
        yield return FiberHelper.Wait(CompletedRowDelay);
        if (display?.CompletedRow is { } completed && completedPivot != null)
            yield return completed.AnimateCompleted(completedPivot.Position);
    }

    public IEnumerator AnimateTasksRealigning(IStorylineProgression progression)
    {
        if (display?.CompletedRow is not { } completed) yield break;
        // Positions are collected before any row moves, with the completed row at index 0, so
        // positions[i] belongs to Rows[i - 1].
        var positions = new List<Vector3> { completed.Transform.Position };
        foreach (var row in display.Rows) positions.Add(row.Transform.Position);
        var moves = new List<IEnumerator>();
        for (int i = 1; i < positions.Count; i++)
        {
            var row = display.Rows[i - 1];
            var own = positions[i];
            // Each row takes the height of the entry above it and keeps its own X and Z. With
            // heights 0, -100 and -200, the two open rows go to 0 and -100. The second argument
            // grows by 0.15 per row: 0.15, then 0.3.
            moves.Add(row.Animate(new Vector3(own.X, positions[i - 1].Y, own.Z), i * RealignStagger));
        }
        yield return FiberHelper.RunParallel(moves);
        // Hidden only after all the moves have finished, and deactivated rather than destroyed, so
        // CompletedRow stays set until the next Refresh.
        completed.SceneObject.SetActive(false);
    }

    public IEnumerator AnimateProgression(IStorylineProgression progression)
    {
        float from = progression.GetPreviousChapterProgressionNormalized();
        float to = progression.GetChapterProgressionNormalized();
        // Blends linearly between the two values: from 0.25 to 0.5, a t of 0.5 gives 0.375.
        // Listeners hear of the end only after this animation has finished.
        yield return FiberAnimation.Animate(ProgressDuration, t => display?.SetProgress(from + (to - from) * t));
        ProgressAnimationFinished?.Invoke();
    }
}
