using System.Globalization;
using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.Story;

/// <summary>A developer's list of the open tasks: pressing one jumps the story to it.</summary>
public sealed class TasksCheatView : UIView
{
    public TaskCompletableButton? taskCompletableButtonPrefab;
    public UILayout? taskArea;

    public event Action<MapTask> CheatToTaskClicked = delegate { };

    public void RefreshActiveTasks(List<MapTask> tasks)
    {
        if (taskArea == null || taskCompletableButtonPrefab == null) return;
        var area = taskArea.Transform;
        for (int i = area.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(area.GetChild(i).SceneObject);
        int number = 0;
        foreach (var task in tasks)
        {
            if (task.actionType != MapAction.ActionType.Default) continue;
            var row = SceneObject.Instantiate(taskCompletableButtonPrefab);
            row.Initialize(task, new CheatViewTimedTaskData());
            UIExtensions.SetLayerRecursively(row.SceneObject, SceneObject.Layer);
            row.Transform.SetParent(area, false);
            row.Transform.LocalPosition = Vector3.Zero;
            row.OnButtonClicked += ButtonClicked;
            // The layout orders rows by name, so the numbers keep two digits up to the tenth.
            row.SceneObject.Name = number.ToString("00", CultureInfo.InvariantCulture);
            number++;
        }
        taskArea.GetComponent<UIElement>()?.DoLayout();
    }

    public void ButtonClicked(TaskCompletableButton row) => CheatToTaskClicked(row.Task!);

    public void Dismiss(UIEvent e) => Close(0);
}
