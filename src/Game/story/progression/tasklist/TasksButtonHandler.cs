using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselMap.Story.Assets;

namespace VornikModules.TesselMap.Story;

/// <summary>Puts the tasks button into the map's button area; pressing it opens the task list.</summary>
public sealed class TasksButtonHandler
{
    readonly IBrowseTasksFlowLauncher flowLauncher;

    public TasksButtonHandler(IButtonAreaModel buttonAreaModel, IAssetModel assets, IBrowseTasksFlowLauncher flowLauncher)
    {
        this.flowLauncher = flowLauncher;
        buttonAreaModel.RegisterButton(assets.GetTasksButton(), null, null, Clicked);
    }

    public void Clicked() => flowLauncher.LaunchBrowseTasksFlow();
}
