/*
 * Registers the task list's component types with TemplateTypes in a single call, Register,
 * beginning with the tween types that have a registration of their own. Each type is named as a
 * generic argument, so renaming or removing a class breaks the build here.
 */
using Engine;
using VornikModules.TesselMap.Story.Rewards;

namespace VornikModules.TesselMap.Story;

/// <summary>The components of the task list's templates and of the tasks' timer settings.</summary>
public static class TaskListTemplateTypes
{
    /// <summary>
    /// A new component used in these templates needs its own line here, as nothing in this method
    /// searches for types.
    /// </summary>
    public static void Register()
    {
        TweenTemplateTypes.Register();
        TemplateTypes.Register<global::KestrelUI.UIVerticalLayout>();
        TemplateTypes.Register<global::KestrelUI.UITextureQuad>();
        TemplateTypes.Register<TimedTaskParameters>();
        TemplateTypes.Register<BrowseTasksView>();
        TemplateTypes.Register<BrowseTasksDisplay>();
        TemplateTypes.Register<BrowseTaskDisplayExtension>();
        TemplateTypes.Register<TaskCompletableButton>();
        TemplateTypes.Register<TaskCompletedVisuals>();
        // The global prefix starts the lookup at the root, because this type is declared outside
        // any namespace.
        TemplateTypes.Register<global::TaskCompletableButtonExtension>();
        TemplateTypes.Register<global::TaskCompletedVisualsExtension>();
        TemplateTypes.Register<TaskIconWidget>();
        TemplateTypes.Register<TaskIconsForChapter>();
        TemplateTypes.Register<TaskStarFlyingItemAnimator>();
        TemplateTypes.Register<NotEnoughStarsView>();
        TemplateTypes.Register<TimedTaskView>();
        TemplateTypes.Register<TasksCheatView>();
        TemplateTypes.Register<StoryRewardIndicator>();
        TemplateTypes.Register<NewTaskAnimator>();
        TemplateTypes.Register<NewTaskAnimatorExtension>();
        TemplateTypes.Register<NewTaskBubble>();
        TemplateTypes.Register<Code.Story.TaskFlyingStar>();
    }
}
