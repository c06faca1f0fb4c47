using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.MapEditor;

/// <summary>
/// Boots the map in an editing scene and plays one chosen story task, with the task that naturally comes before
/// or after it (its enter-map or idle scene), so an author sees it as a player would. Holding A restarts it.
/// Development only: the shipped game never places it.
/// </summary>
public sealed class MapEditorBoot : Behaviour
{
    const int FramesBeforeFirstTask = 10;
    static readonly Vector3 OutOfSight = new(-10000f, 0f, 0f);

    public string StorylineIdentifier = "";
    public MapTask? Task;
    public int Chapter;
    public MapAction.ActionType ActionType;
    public MapAction? StartAction;
    public bool EnableMapAreaLayerInEditor;

    [NotCloned] IMapEditorBootClient? client;
    [NotCloned] MainMapController? mainMapController;
    [NotCloned] IStoryController? storyController;
    [NotCloned] IStorylineProgressionCollection? storylineProgressionCollection;
    [NotCloned] IReadOnlyList<IMapEditorCharacter> characters = [];
    [NotCloned] readonly Fiber taskFiber = new(FiberBucket.Manual);

    public IMapEditorBootClient? Client => client;

    protected override void Start()
    {
        client = AddClient();
        if (client == null) return;
        var dependencies = client.BuildDependencies();
        mainMapController = dependencies.MainMapController;
        storyController = dependencies.StoryController;
        storylineProgressionCollection = dependencies.StorylineProgressionCollection;
        characters = dependencies.Characters;
        FiberCtrl.Pool.Run(StartAfterFirstFrames(), false);
    }

    protected override void Update()
    {
        mainMapController?.Step(Time.DeltaTime, false);
        taskFiber.Step();
        if (Input.GetKey(Key.A)) StartTask();
    }

    IEnumerator StartAfterFirstFrames()
    {
        yield return FiberHelper.WaitForFrames(FramesBeforeFirstTask);
        StartTask();
    }

    /// <summary>Puts the map into the storyline's zone and state at the chosen task and plays it.</summary>
    public void StartTask()
    {
        if (client == null || mainMapController == null || storyController == null || storylineProgressionCollection == null) return;
        if (Task == null)
        {
            Debug.LogError("The map editor boot has no task to play: choose one on its component.", this);
            return;
        }
        var setup = BrackwaterSetup.Get;
        var map = mainMapController.Map;
        map.SwitchZone(StorylineDatabase.Instance?.GetZoneForStoryline(StorylineIdentifier) ?? StorylineDatabase.Main);
        map.Camera.Reset();

        client.TaskStarted(mainMapController, Task);
        mainMapController.ScreenAcquired();
        if (UIViewManager.Instance is { } views)
        {
            views.FrontFill = 0f;
            var keep = new List<IUIView>();
            if (mainMapController.UI.ButtonsView is IUIView buttons) keep.Add(buttons);
            views.CloseAll(keep);
        }

        foreach (var movable in SceneRegistry.FindObjectsOfType<MapMoveable>()) movable.Transform.Position = OutOfSight;
        foreach (var character in characters)
        {
            var idle = new Fiber(character.PlayIdleFacingRight(), FiberBucket.Manual);
            while (idle.Step()) { }
        }

        var storyline = storylineProgressionCollection.GetStorylineByIdentifier(StorylineIdentifier);
        storyline.JumpToTask(Chapter, Task, ActionType, setup);
        MapLighting.Initialize();

        var (first, second, playAlone) = ChooseTasks(Task, storyline.AllTasks, setup.EnableAutoIdleAfterMapTask);
        taskFiber.Start(playAlone ? PlayTask(Task, ActionType) : TestTasks(first, second));
    }

    /// <summary>
    /// What the chosen task is tried with: an enter-map scene before an idle, the idle after a task or an enter-map
    /// scene. An intro (or any other kind) is played alone with the harness's own action type.
    /// </summary>
    public static (MapTask? First, MapTask? Second, bool PlayAlone) ChooseTasks(MapTask task, IReadOnlyList<MapTask> storylineTasks, bool autoIdleAfterTask) =>
        task.actionType switch
        {
            MapAction.ActionType.Default when !autoIdleAfterTask => (task, null, false),
            MapAction.ActionType.Default => (task, FirstIdleChild(task, lookIntoEnterMap: true) ?? NearestEarlier(task, storylineTasks, MapAction.ActionType.Idle), false),
            MapAction.ActionType.Idle => (NearestEarlier(task, storylineTasks, MapAction.ActionType.EnterMap), task, false),
            MapAction.ActionType.EnterMap => (task, FirstIdleChild(task, lookIntoEnterMap: false) ?? NearestEarlier(task, storylineTasks, MapAction.ActionType.Idle), false),
            _ => (null, null, true),
        };

    static MapTask? FirstIdleChild(MapTask task, bool lookIntoEnterMap)
    {
        foreach (var child in task.Children)
        {
            if (child.actionType == MapAction.ActionType.Idle) return child;
            if (!lookIntoEnterMap || child.actionType != MapAction.ActionType.EnterMap) continue;
            foreach (var grandchild in child.Children)
                if (grandchild.actionType == MapAction.ActionType.Idle) return grandchild;
        }
        return null;
    }

    static MapTask? NearestEarlier(MapTask task, IReadOnlyList<MapTask> storylineTasks, MapAction.ActionType type)
    {
        int index = -1;
        for (int i = 0; i < storylineTasks.Count; i++)
            if (ReferenceEquals(storylineTasks[i], task)) index = i;
        for (int i = index - 1; i >= 0; i--)
            if (storylineTasks[i].actionType == type) return storylineTasks[i];
        return null;
    }

    IEnumerator TestTasks(MapTask? first, MapTask? second)
    {
        if (first != null) yield return TestTask(first);
        if (second != null) yield return TestTask(second);
    }

    /// <summary>A task plays to its end; an idle is restarted whenever it stops, until it no longer starts.</summary>
    IEnumerator TestTask(MapTask task)
    {
        if (task.actionType != MapAction.ActionType.Idle)
        {
            yield return PlayTask(task, task.actionType);
            yield break;
        }
        var story = storyController!;
        story.StartIdleBehaviour(task);
        while (true)
        {
            yield return null;
            if (story.IsIdleBehaviourRunning())
            {
                story.Step();
                continue;
            }
            story.StartIdleBehaviour(task);
            if (!story.IsIdleBehaviourRunning()) yield break;
        }
    }

    IEnumerator PlayTask(MapTask task, MapAction.ActionType type)
    {
        var story = storyController!;
        story.StartTask(task, type);
        while (story.IsStoryInProgress())
        {
            story.Step();
            yield return null;
        }
    }

    /// <summary>
    /// Adds the first boot client class found among the loaded code (by class name). An editing tool's own client
    /// wins over the game's developer-mode client, which is there for running the harness from the program.
    /// </summary>
    IMapEditorBootClient? AddClient()
    {
        var gameAssembly = typeof(MapEditorBoot).Assembly;
        var type = AppDomain.CurrentDomain.GetAssemblies()
            .SelectMany(LoadableTypes)
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && typeof(IMapEditorBootClient).IsAssignableFrom(t))
            .OrderBy(t => t.Assembly == gameAssembly)
            .ThenBy(t => t.FullName, StringComparer.Ordinal)
            .FirstOrDefault();
        if (type == null)
        {
            Debug.LogError("The map editor boot found no class that implements IMapEditorBootClient; nothing is booted.", this);
            return null;
        }
        return (IMapEditorBootClient)SceneObject.AddComponent(type);
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}
