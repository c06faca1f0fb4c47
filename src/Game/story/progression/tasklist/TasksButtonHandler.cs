using Vornik.GameCore.Settings;
using VornikModules.GameCore.ButtonArea;

namespace VornikModules.TesselMap.Story;

/// <summary>Puts the tasks button into the map's button area; pressing it opens the task list.</summary>
public sealed class TasksButtonHandler : ButtonHandler
{
    readonly IBrowseTasksFlowLauncher flowLauncher;

    public TasksButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonTemplate, IBrowseTasksFlowLauncher flowLauncher)
        : base(buttonAreaModel, buttonTemplate) => this.flowLauncher = flowLauncher;

    public override void Clicked() => flowLauncher.LaunchBrowseTasksFlow();
}
