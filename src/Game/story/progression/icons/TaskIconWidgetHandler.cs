/*
 * Keeps one controller per icon widget, from the widget's awakening to its teardown. A controller
 * asks the loader for an icon when it is built and again whenever the widget's task changes. While
 * the answer is null, it shows the task's own icon and listens to IconsLoaded to ask again.
 */
using VornikModules.ComponentLifecycle;

namespace VornikModules.TesselMap.Story;

/// <summary>Binds every task icon widget, as soon as it is made, to the icon loader.</summary>
public sealed class TaskIconWidgetHandler : ComponentLifecycleHandler<TaskIconWidget>
{
    readonly ITaskIconLoader taskIconLoader;
    readonly Dictionary<TaskIconWidget, TaskIconWidgetController> controllers = new();

    public TaskIconWidgetHandler(ITaskIconLoader taskIconLoader) : base(InitializationTiming.Awakened) =>
        this.taskIconLoader = taskIconLoader ?? throw new ArgumentNullException(nameof(taskIconLoader));

    protected override void InitializeComponent(TaskIconWidget widget) => controllers[widget] = new TaskIconWidgetController(widget, taskIconLoader);

    protected override void TeardownComponent(TaskIconWidget widget)
    {
        if (controllers.Remove(widget, out var controller)) controller.Destroy();
    }
}

/// <summary>Shows the task's own icon until its chapter's downloaded icons come in, then the downloaded one.</summary>
public sealed class TaskIconWidgetController
{
    readonly ITaskIconWidget widget;
    readonly ITaskIconLoader loader;
    bool waitingForLoad;

    public TaskIconWidgetController(ITaskIconWidget widget, ITaskIconLoader loader)
    {
        this.widget = widget;
        this.loader = loader;
        widget.TaskChanged += TrySetTaskIcon;
        // The task may have been set before the subscription above, so the current one is handled
        // here.
        TrySetTaskIcon();
    }

    public void Destroy()
    {
        widget.TaskChanged -= TrySetTaskIcon;
        if (waitingForLoad) loader.IconsLoaded -= TrySetTaskIcon;
        waitingForLoad = false;
    }

    void TrySetTaskIcon()
    {
        if (widget.Task is not { } task) return;
        var icon = loader.GetIconForTask(task);
        if (icon == null)
        {
            // The flag keeps this subscription single however often the task changes during a
            // wait. IconsLoaded does not say which chapter arrived, so a retry may get null again
            // and just goes on waiting.
            if (!waitingForLoad) loader.IconsLoaded += TrySetTaskIcon;
            waitingForLoad = true;
            widget.SetIcon(task.icon);
            return;
        }
        if (waitingForLoad) loader.IconsLoaded -= TrySetTaskIcon;
        waitingForLoad = false;
        widget.SetIcon(icon);
    }
}
