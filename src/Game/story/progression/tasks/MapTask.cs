using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Localization;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// One story task, on its template object in a chapter folder; its scripts are the <see cref="MapAction"/>
/// components of the same object. The authoring fields are never written by the game. Authors lay a chapter's
/// tasks out on a flowchart grid (x to the right, y downwards), and the order in which tasks open is worked
/// out from that layout by <see cref="CalculateHierarchy"/>.
/// </summary>
public sealed class MapTask : Component
{
    public enum FlowchartTaskTypes
    {
        None = 0,
        Story = 1,
        Prop = 2,
        Variation = 3,
    }

    // One list for every HasIntro: it is asked often and only on the main thread.
    static readonly List<MapAction> scratchActions = new();

    /// <summary>The task's identity within its storyline: keys its stored state, timer, icon and analytics.</summary>
    public string id = "";

    /// <summary>Source text of the title.</summary>
    public string title = "";

    public string timedTaskDescription = "";

    /// <summary>Shown when the chapter's downloaded icons have none for the task.</summary>
    public Texture2D? icon;

    public int starsRequired = 1;

    public int x;

    public int y;

    public int width = 4;

    public bool isBuildTask;

    /// <summary>The task opens only while the next chapter has available tasks.</summary>
    public bool requiresNextDay;

    public bool isFinished;

    public MapAction.ActionType actionType = MapAction.ActionType.Default;

    public FlowchartTaskTypes flowchartType;

    [NotCloned] public string StorylineId = "";

    [NotCloned] public int Chapter;

    [NotCloned] public List<MapTask> Parents = new();

    [NotCloned] public List<MapTask> Children = new();

    [NotCloned] public bool IsHierachyValid;

    /// <summary>The action being run, written by the script interpreter.</summary>
    [NotCloned] public MapAction? CurrentAction;

    [NotCloned] public MapAction? StartAction;

    /// <summary>Only tasks bought in the task list cost stars.</summary>
    public int StarsRequired => actionType == MapAction.ActionType.Default ? starsRequired : 0;

    public int Left => x;

    public int Right => x + width;

    public string GetLocalizedTitle() => L.Get(title, MapTaskContextGenerator.GetTitleContext(this));

    /// <summary>Fills the list with the actions of that script, by ascending y of their position (equal y in no defined order).</summary>
    public void GetActions(List<MapAction> list, MapAction.ActionType type)
    {
        list.Clear();
        foreach (var action in SceneObject.GetComponents<MapAction>())
            if (action.type == type) list.Add(action);
        list.Sort(static (a, b) => a.position.Y.CompareTo(b.position.Y));
    }

    public List<T> GetActionsOfType<T>(MapAction.ActionType type) where T : class
    {
        var actions = new List<MapAction>();
        GetActions(actions, type);
        var result = new List<T>();
        foreach (var action in actions)
            if (action is T match) result.Add(match);
        return result;
    }

    /// <summary>Every action of class <typeparamref name="T"/>, whatever its script, by ascending y.</summary>
    public IEnumerable<T> IterateActionTypes<T>() where T : class
    {
        var actions = SceneObject.GetComponents<MapAction>();
        actions.Sort(static (a, b) => a.position.Y.CompareTo(b.position.Y));
        foreach (var action in actions)
            if (action is T match) yield return match;
    }

    public bool HasAnyDefaultActions
    {
        get
        {
            foreach (var action in SceneObject.GetComponents<MapAction>())
                if (action.type == MapAction.ActionType.Default) return true;
            return false;
        }
    }

    public bool HasIntro()
    {
        if (actionType == MapAction.ActionType.Intro) return true;
        SceneObject.GetComponents(scratchActions);
        bool found = scratchActions.Exists(static a => a.type == MapAction.ActionType.Intro);
        scratchActions.Clear();
        return found;
    }

    /// <summary>
    /// Shows exactly the movables that the task's actions name and hides the others. The map camera's movable
    /// and movables that are part of a prop are left alone.
    /// </summary>
    public void SetMoveablesActiveIfInTask(IEnumerable<MapMoveable> moveablesInMap)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in SceneObject.GetComponents<MapAction>())
            if (action is IMapActionWithMoveable { MoveableId: { } moveableId }) named.Add(moveableId);

        foreach (var moveable in moveablesInMap)
        {
            var obj = moveable.SceneObject;
            if (obj.GetComponent<MapCamera>() != null || obj.GetComponentInParent<MapProp>(includeInactive: true) != null) continue;
            var objectId = obj.GetComponent<MapObjectID>();
            obj.SetActive(objectId != null && named.Contains(objectId.Id));
        }
    }

    /// <summary>The boxes share a column; boxes that only touch do not overlap.</summary>
    public bool Overlap(MapTask other) => other.x < x + width && x < other.x + other.width;

    /// <summary>
    /// Sorts a chapter's tasks by row, then column, and links each task to its parents: the overlapping tasks
    /// above it that are not themselves above another overlapping task above it. After sorting, the last task
    /// is the chapter's final task.
    /// </summary>
    public static void CalculateHierarchy(List<MapTask> tasks)
    {
        tasks.Sort(static (a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        foreach (var task in tasks)
        {
            task.Parents = new List<MapTask>();
            task.Children = new List<MapTask>();
        }
        foreach (var task in tasks)
        {
            var candidates = IterateTasksAbove(tasks, task).ToList();
            foreach (var above in candidates.ToList())
                foreach (var higher in IterateTasksAbove(tasks, above))
                    candidates.Remove(higher);
            foreach (var parent in candidates)
            {
                task.Parents.Add(parent);
                parent.Children.Add(task);
            }
        }
        foreach (var task in tasks) task.IsHierachyValid = true;
    }

    /// <summary>The tasks of the list on a higher row whose boxes overlap the task's, in list order.</summary>
    public static IEnumerable<MapTask> IterateTasksAbove(List<MapTask> tasks, MapTask task)
    {
        foreach (var other in tasks)
            if (other.y < task.y && other.Overlap(task)) yield return other;
    }

    /// <summary>Calls <paramref name="onChild"/> with this task and then, depth first, its children; a task reached over several paths is visited once per path.</summary>
    public void IterateHierachy(Action<MapTask> onChild)
    {
        onChild(this);
        foreach (var child in Children) child.IterateHierachy(onChild);
    }

    public override string ToString() => id;
}
