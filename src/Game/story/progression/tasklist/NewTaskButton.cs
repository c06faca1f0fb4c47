/*
 * Collects newly unlocked tasks and presents them in a bubble once the task that unlocked them has
 * ended. NewTaskButtonHandler queues tasks as they are unlocked and passes the queue to
 * NewTaskAnimator when a task ends. The animator walks through its own copy on a manually stepped
 * fiber, filling the bubble and letting an optional skin play each task. A click reports the task
 * being shown, through the animator's CurrentTask.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// The bubble beside the tasks button that presents the tasks a finished main-storyline task unlocked, one by
/// one, 0.3 s after its run ended. A new player's first task is shown at once and stays until the player acts.
/// </summary>
public sealed class NewTaskButtonHandler : ButtonHandler
{
    const float WaitBeforeBubble = 0.3f;

    readonly IStorylineProgression mainStorylineProgression;
    readonly IStoryEvents events;
    readonly IStoryEventNotifier eventNotifier;
    readonly Predicate<MapTask> predicate;
    /// <summary>
    /// Filled from construction on, even while no button exists. It is emptied only when the tasks
    /// are handed to an animator.
    /// </summary>
    readonly List<MapTask> unlockedTasks = new();
    NewTaskAnimator? newTaskAnimator;
    /// <summary>
    /// Applies to the next presentation only: HandleTaskEnded clears it after use.
    /// </summary>
    bool dontFadeBubbleAwayNextTime;

    public NewTaskButtonHandler(IButtonAreaModel buttonAreaModel, Assets.IAssetModel assets, IStorylineProgression mainStorylineProgression, IStoryEvents events,
        IStoryEventNotifier eventNotifier, Predicate<MapTask> predicate) : base(buttonAreaModel, assets.GetNewTaskBubble())
    {
        this.mainStorylineProgression = mainStorylineProgression;
        this.events = events;
        this.eventNotifier = eventNotifier;
        this.predicate = predicate;
        if (mainStorylineProgression.NoTasksCompleted) dontFadeBubbleAwayNextTime = true;
        events.NewTaskUnlocked += HandleNewTaskUnlocked;
    }

    public NewTaskAnimator? Animator => newTaskAnimator;

    public override void HandleButtonCreated(ButtonAreaButton button)
    {
        newTaskAnimator = button.GetComponent<NewTaskAnimator>();
        // The bubble stays hidden until there is a task to present.
        if (newTaskAnimator != null) newTaskAnimator.AnimatorEnabled = false;
        // These two subscriptions last as long as the button and are removed in
        // HandleButtonDestroyed. Without that, a recreated button would make each handler run
        // twice.
        events.BrowseTasksStarted += HandleBrowseTasksStarted;
        events.TaskEnded += HandleTaskEnded;
        // Has to follow the assignment of newTaskAnimator, because HandleTaskEnded shows nothing
        // while it is null.
        if (mainStorylineProgression.IsFirstTaskActive) ShowCurrentTask();
    }

    public override void HandleButtonDestroyed(ButtonAreaButton button)
    {
        newTaskAnimator = null;
        events.BrowseTasksStarted -= HandleBrowseTasksStarted;
        events.TaskEnded -= HandleTaskEnded;
    }

    public override void Clicked()
    {
        if (newTaskAnimator?.CurrentTask is { } task) eventNotifier.NotifyNewTaskButtonClicked(task);
    }

    public void StopAnimating()
    {
        if (newTaskAnimator == null) return;
        newTaskAnimator.StopAnimating();
        newTaskAnimator.AnimatorEnabled = false;
    }

    void ShowCurrentTask()
    {
        dontFadeBubbleAwayNextTime = true;
        var active = mainStorylineProgression.GetActiveTasks();
        if (active.Count == 0) return;
        // Replays the two events a task normally causes, in their usual order: the first call
        // queues the task, the second presents it. Either one alone would show nothing.
        HandleNewTaskUnlocked(active[0]);
        HandleTaskEnded(active[0]);
    }

    void HandleNewTaskUnlocked(MapTask task)
    {
        if (predicate(task)) unlockedTasks.Add(task);
    }

    void HandleTaskEnded(MapTask task)
    {
        // A task unlocked and then completed without its own run (a developer jump) is no longer new.
        unlockedTasks.RemoveAll(mainStorylineProgression.IsTaskCompleted);
        // Tasks stay queued when this returns early, so unlocks that arrive while there is no
        // button are presented at a later task end.
        if (!predicate(task) || unlockedTasks.Count == 0 || newTaskAnimator == null) return;
        if (dontFadeBubbleAwayNextTime)
        {
            newTaskAnimator.AnimatorEnabled = true;
            // The line above switches on both the pivot and the button. Switching the pivot off
            // again leaves only the button on during the wait.
            newTaskAnimator.DisableAnimationPivot();
        }
        newTaskAnimator.StartAnimatingNewTasks(unlockedTasks, WaitBeforeBubble, dontFadeBubbleAwayNextTime);
        // Clearing is harmless to the running presentation, because StartAnimatingNewTasks has
        // made its own copy.
        unlockedTasks.Clear();
        dontFadeBubbleAwayNextTime = false;
    }

    void HandleBrowseTasksStarted()
    {
        if (newTaskAnimator != null) newTaskAnimator.AnimatorEnabled = false;
    }
}

/// <summary>Steps the bubble through the new tasks on its own fiber, stepped from its per-frame update.</summary>
public sealed class NewTaskAnimator : Behaviour
{
    /// <summary>How the bubble presents one task.</summary>
    public interface IExtension
    {
        /// <summary>
        /// With dontFadeAway set, the enumerator may run on without end; the animator then stays on
        /// this task.
        /// </summary>
        IEnumerator AnimateNewTask(MapTask newTask, bool dontFadeAway);
    }

    public NewTaskBubble? bubble;
    public SceneObject? pivot;
    public SceneObject? button;
    /// <summary>
    /// In the manual bucket, so it moves only when Update steps it.
    /// </summary>
    [NotCloned] readonly Fiber fiber = new(FiberBucket.Manual);

    public MapTask? CurrentTask { get; private set; }

    public bool AnimatorEnabled
    {
        // Reports the pivot alone, so it is false during the wait before the bubble although the
        // button is already active.
        get => pivot != null && pivot.ActiveSelf;
        set
        {
            pivot?.SetActive(value);
            button?.SetActive(value);
        }
    }

    public void StartAnimatingNewTasks(List<MapTask> tasks, float waitTime, bool dontFadeAway)
    {
        // AnimateNewTasks reads the list only after its wait, by which time the caller has cleared
        // the original.
        var copy = new List<MapTask>(tasks);
        button?.SetActive(true);
        bubble?.SceneObject.SetActive(true);
        pivot?.SetActive(false);
        fiber.Start(AnimateNewTasks(copy, waitTime, dontFadeAway));
    }

    public void StopAnimating() => fiber.Terminate();

    public void DisableAnimationPivot() => pivot?.SetActive(false);

    protected override void Update() => fiber.Step();

    IEnumerator AnimateNewTasks(List<MapTask> tasks, float waitTime, bool dontFadeAway)
    {
        // Yielded first, so the clean-up is registered before the wait and also covers a run ended
        // early by StopAnimating.
        yield return new Fiber.OnExit(() =>
        {
            pivot?.SetActive(false);
            button?.SetActive(false);
        });
        yield return FiberHelper.Wait(waitTime);
        AnimatorEnabled = true;
        // One task at a time: the next starts when the skin's enumerator ends.
        foreach (var task in tasks) yield return AnimateUnlockedTask(task, dontFadeAway);
        CurrentTask = null;
    }

    IEnumerator AnimateUnlockedTask(MapTask task, bool dontFadeAway)
    {
        bubble?.Initialize(task);
        CurrentTask = task;
        var skin = GetComponent<IExtension>();
        // Without a skin the method ends at once, and a list of several tasks runs straight
        // through to the last.
        if (skin != null) yield return skin.AnimateNewTask(task, dontFadeAway);
    }
}

/// <summary>
/// The bubble's look for one task: its clip plays from the start with a burst of particles; held at the moment it is
/// fully shown when it must not go.
/// </summary>
public sealed class NewTaskAnimatorExtension : Behaviour, NewTaskAnimator.IExtension
{
    public ClipAnimation? animator;
    public string animationName = "";
    public float fullyVisibleTime;
    public ParticleSystem? particles;

    public IEnumerator AnimateNewTask(MapTask newTask, bool dontFadeAway)
    {
        var clip = animator?[animationName];
        if (clip != null)
        {
            // Rewinds the clip so that a second task in the same run starts from the beginning.
            clip.Time = 0f;
            animator!.Play(animationName);
        }
        particles?.Play();
        if (!dontFadeAway)
        {
            // A missing clip counts as length 0, so the bubble moves on without a real wait.
            yield return FiberHelper.Wait(clip?.Length ?? 0f);
            yield break;
        }
        while (true)
        {
            // A frame can overshoot the mark: with fullyVisibleTime 1 and a clip at 1.02, the time
            // is set back to 1 and sampled, so the held pose is exact. Stopping the clip then
            // keeps this branch from running again.
            if (clip is { Enabled: true } && clip.Time > fullyVisibleTime)
            {
                clip.Time = fullyVisibleTime;
                animator!.Sample();
                animator.Stop(animationName);
            }
            // The loop has no exit of its own. It keeps the fiber alive, so the clean-up does not
            // hide the bubble and CurrentTask stays set for a click.
            yield return null;
        }
    }
}

/// <summary>One new task in the bubble: its icon, title and star price.</summary>
public sealed class NewTaskBubble : Behaviour
{
    public TaskIconWidget? iconWidget;
    public UILabel? title;
    public UILabel? starPrice;
    public SceneObject? starPivot;

    public void Initialize(MapTask task)
    {
        if (iconWidget != null) iconWidget.Task = task;
        if (title != null) title.text = task.GetLocalizedTitle();
        if (starPrice != null) starPrice.text = task.StarsRequired.ToString(CultureInfo.InvariantCulture);
        // A free task hides the star part, although its label has still been set to 0.
        starPivot?.SetActive(task.StarsRequired > 0);
    }
}
