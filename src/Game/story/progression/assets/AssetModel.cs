/*
 * Finds the story's views, widgets and data by constant resource paths. The public methods pair a
 * path with the expected type and go through a few private helpers: Load fetches the asset, Root
 * also demands a component on it, and the Create helpers instantiate the result. The class keeps
 * no state, so each call looks its asset up again. A missing asset or component ends in an
 * exception naming the path, not in a null for the caller.
 */
using VornikModules.TesselMap.Story.Views;
using VornikModules.TesselMap.Story.Dialog;
using Engine;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselMap.Story.Monologue;

namespace VornikModules.TesselMap.Story.Assets;

/// <summary>The story's templates by their fixed resource paths, loaded on every call. Every template listed must be in the resources.</summary>
public sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// Most of these constants share their name with a view class. That compiles because a type
    /// argument is looked up as a type and a method argument as a value, so BrowseTasksView can
    /// mean both within one line.
    /// </summary>
    public const string BrowseTasksView = "Story/BrowseTasksView";
    public const string NotEnoughStarsView = "Story/NotEnoughStarsView";
    public const string TaskCompletableButton = "Story/TaskCompletableButton";
    public const string TasksButton = "Story/TasksButton";
    public const string TasksCheatView = "Story/TasksCheatView";
    public const string DialogOverlayView = "Story/DialogOverlayView";
    public const string BarsView = "Story/BarsView";
    public const string StoryImageView = "Story/StoryImageView";
    public const string StoryMessageView = "Story/StoryMessageView";
    public const string MonologueDatabase = "Story/MonologueDatabase";
    public const string NewTaskBubble = "Story/NewTaskBubble";
    public const string StoryCelebrationView = "Story/StoryCelebrationView";
    public const string TaskCompletedVisuals = "Story/TaskCompletedVisuals";
    public const string StoryRewardIndicator = "Story/StoryRewardIndicator";
    public const string TimedTaskView = "Story/TimedTaskView";
    public const string IrisView = "Story/IrisView";

    public BrowseTasksView CreateBrowseTasksView() => CreateRoot<BrowseTasksView>(BrowseTasksView);

    public NotEnoughStarsView CreateNotEnoughStarsView() => CreateRoot<NotEnoughStarsView>(NotEnoughStarsView);

    /// <summary>
    /// Returns the component on the loaded template itself, not on a copy; a caller that wants a
    /// live button has to instantiate it.
    /// </summary>
    public TaskCompletableButton GetTaskCompletableButton() => Root<TaskCompletableButton>(TaskCompletableButton);

    public ButtonAreaButton GetTasksButton() => Button(TasksButton);

    /// <summary>
    /// Returned as a bare object, so no component is checked here and only a missing asset raises
    /// an error.
    /// </summary>
    public SceneObject CreateTasksCheatView() => Create(TasksCheatView);

    public DialogOverlayView GetDialogOverlayView() => Root<DialogOverlayView>(DialogOverlayView);

    public BarsView GetBarsView() => Root<BarsView>(BarsView);

    /// <summary>
    /// Uses the same template as GetBarsView but returns a new copy, which then belongs to the
    /// caller.
    /// </summary>
    public BarsView CreateBarsView() => Create<BarsView>(BarsView);

    public StoryImageView CreateStoryImageView() => Create<StoryImageView>(StoryImageView);

    public StoryMessageView CreateStoryMessageView() => Create<StoryMessageView>(StoryMessageView);

    /// <summary>
    /// A data asset, not a scene object, so it is loaded by its own type without the component
    /// lookup.
    /// </summary>
    public MonologueDatabase GetMonologueDatabase() => Load<MonologueDatabase>(MonologueDatabase);

    public ButtonAreaButton GetNewTaskBubble() => Button(NewTaskBubble);

    public StoryCelebrationView CreateStoryCelebrationView() => Create<StoryCelebrationView>(StoryCelebrationView);

    public TaskCompletedVisuals GetTaskCompletedVisuals() => Root<TaskCompletedVisuals>(TaskCompletedVisuals);

    public Rewards.StoryRewardIndicator CreateStoryRewardIndicator() => CreateRoot<Rewards.StoryRewardIndicator>(StoryRewardIndicator);

    public TimedTaskView CreateTimedTaskView() => CreateRoot<TimedTaskView>(TimedTaskView);

    public IrisView CreateIrisView() => Create<IrisView>(IrisView);

    static SceneObject Create(string path) => SceneObject.Instantiate(Template(path));

    /// <summary>
    /// Root runs before the copy is made, so a template lacking the component fails without leaving
    /// an instance behind.
    /// </summary>
    static T Create<T>(string path) where T : Component => SceneObject.Instantiate(Root<T>(path));

    static SceneObject Template(string path) => Load<SceneObject>(path);

    static T CreateRoot<T>(string path) where T : Component => SceneObject.Instantiate(Root<T>(path));

    static ButtonAreaButton Button(string path) => Root<ButtonAreaButton>(path);

    /// <summary>
    /// Looks on the template's root object only; a component placed on a child is not found. The
    /// message then names both, for instance Story/BarsView and BarsView.
    /// </summary>
    static T Root<T>(string path) where T : class =>
        Template(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"The story template \"{path}\" has no {typeof(T).Name} at its root.");

    /// <summary>
    /// Resources.Load gives null for an unknown path as well as for an asset of another type, so
    /// both cases end in this exception.
    /// </summary>
    static T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"The story asset \"{path}\" is missing from the resources.");
}
