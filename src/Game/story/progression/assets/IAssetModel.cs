using VornikModules.TesselMap.Story.Views;
using VornikModules.TesselMap.Story.Dialog;
using Engine;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselMap.Story.Monologue;

namespace VornikModules.TesselMap.Story.Assets;

/// <summary>
/// Where the story finds its view and widget templates. A Get operation gives the loaded template, a Create
/// operation a new live copy of it. Each view's template is typed by its root object until its view class is in the game.
/// </summary>
public interface IAssetModel
{
    BrowseTasksView CreateBrowseTasksView();

    NotEnoughStarsView CreateNotEnoughStarsView();

    TaskCompletableButton GetTaskCompletableButton();

    ButtonAreaButton GetTasksButton();

    SceneObject CreateTasksCheatView();

    DialogOverlayView GetDialogOverlayView();

    BarsView GetBarsView();

    BarsView CreateBarsView();

    StoryImageView CreateStoryImageView();

    StoryMessageView CreateStoryMessageView();

    MonologueDatabase GetMonologueDatabase();

    ButtonAreaButton GetNewTaskBubble();

    StoryCelebrationView CreateStoryCelebrationView();

    TaskCompletedVisuals GetTaskCompletedVisuals();

    Rewards.StoryRewardIndicator CreateStoryRewardIndicator();

    TimedTaskView CreateTimedTaskView();

    IrisView CreateIrisView();
}
