using Engine;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// The downloaded icons of one chapter's tasks. It rides in its chapter's bundle on the root of the bundle's first
/// template, whose icon fields name the pictures packed beside it.
/// </summary>
public sealed class TaskIconsForChapter : Behaviour
{
    public List<TaskIcon>? taskIcons;

    public IReadOnlyList<TaskIcon> TaskIcons => taskIcons ?? (IReadOnlyList<TaskIcon>)Array.Empty<TaskIcon>();

    /// <summary>For the tool that packs a chapter's icons.</summary>
    public void AddTaskIcon(string taskId, Texture2D icon, string iconHash) =>
        (taskIcons ??= new List<TaskIcon>()).Add(new TaskIcon { TaskId = taskId, Icon = icon, IconHash = iconHash });

    [Serializable]
    public sealed class TaskIcon
    {
        public string TaskId = "";
        public Texture2D? Icon;
        public string IconHash = "";
    }
}
