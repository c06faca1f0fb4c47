/*
 * Stands in for the map's areas, settings, back button and story, so that a test decides what
 * happens and can read back what was asked. FakeStory creates a FakeStoryController for each
 * request and passes it its own log, which puts creation, restore and playback entries in one
 * sequence. Events are raised synchronously from methods the test calls, such as Load, Press or
 * EndTask, and state flags hold until something sets them again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Vornik;
using VornikModules.BackButton;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using KestrelUI;

namespace Game.Tests.Map.Scene;

/// <summary>Zones and an area controller whose loads and unloads the test raises.</summary>
internal sealed class FakeAreaFactory : IMapAreaSceneControllerFactory
{
    /// <summary>
    /// Every CreateController call returns this one instance, so a test can hold it and raise loads
    /// before or after the map asks for it.
    /// </summary>
    public readonly FakeAreaController Controller = new();
    /// <summary>
    /// The list is open to change: a test may clear it and add other zones before the map is built,
    /// as the lamp screenshot test does.
    /// </summary>
    public readonly List<MapZoneInfo> Zones = new()
    {
        Zone("Main", new Vector3(-2048, -1536, 0), new Vector3(2048, 1536, 0)),
        Zone("Themed", new Vector3(0, 0, 0), new Vector3(1024, 1024, 0)),
        Zone("Narrow", new Vector3(0, 0, 0), new Vector3(200, 2000, 0)),
    };

    /// <summary>
    /// Zones differ only in id and in their second bounds; the flat 6000 by 6000 world area and the
    /// rotation are common to all. "Main" spans 4096 by 3072 around the origin, while "Narrow" is
    /// only 200 wide but 2000 high.
    /// </summary>
    static MapZoneInfo Zone(string id, Vector3 min, Vector3 max) =>
        new(id, Bounds.MinMax(new Vector3(-3000, 0, -3000), new Vector3(3000, 0, 3000)), Bounds.MinMax(min, max),
            Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(30, 45, 0)));

    public IMapAreaSceneController CreateController(IMapCamera camera, IMapPropController propController, VornikModules.TesselMap.MapSystem.Map map) => Controller;

    /// <summary>
    /// The id must match exactly, including case. An unknown one throws instead of returning null,
    /// so a wrong id shows up at the lookup.
    /// </summary>
    public MapZoneInfo GetBoundsInfoForZone(string zoneId) =>
        Zones.Find(z => z.ZoneId == zoneId) ?? throw new KeyNotFoundException("No area bounds info exists for ID " + zoneId);

    public IReadOnlyList<MapZoneInfo> IterateMapZones() => Zones;

    public Bounds GetWorldBounds() => default;
}

internal sealed class FakeAreaController : IMapAreaSceneController
{
    public event Action<SceneObject?>? SceneDidLoad;
    public event Action<SceneObject?>? SceneWillUnload;
    public bool Initialized;

    public void Initialize() => Initialized = true;
    public void Destroy() { }
    /// <summary>
    /// Nothing is loaded: the given root, which may be null, goes straight to the subscribers
    /// before this returns. With no subscriber the call does nothing.
    /// </summary>
    public void Load(SceneObject? root) => SceneDidLoad?.Invoke(root);
    public void Unload(SceneObject root) => SceneWillUnload?.Invoke(root);

    /// <summary>
    /// Finishes on its first step and leaves the themes list as it was.
    /// </summary>
    public System.Collections.IEnumerator ForceLoadPropThemes(string propId, List<Shared.TesselMap.Module.MapSystem.Themes.MapTheme?> themes)
    {
        yield break;
    }
}

internal sealed class FakeUserSettings : Game.Tests.Backend.UserSettings.UserSettingsDouble
{
    public readonly List<string> Log;
    public FakeUserSettings(List<string> log) => Log = log;
    public override event Action<IUserSettings>? SettingsSynced { add { } remove { } }
    public override event Action? SettingsSaved { add { } remove { } }
    readonly Dictionary<Type, IPersistableState> sections = new();

    /// <summary>Each section starts empty on first use, as for a new player.</summary>
    public override T? GetSettings<T>() where T : class
    {
        // The new section is stored as well as returned, so changes made through one call are seen
        // by the next. The type needs a public parameterless constructor, or CreateInstance
        // throws.
        if (!sections.TryGetValue(typeof(T), out var section)) sections[typeof(T)] = section = Activator.CreateInstance<T>();
        return (T)section;
    }
    /// <summary>
    /// Saving writes nothing to disk; only the log entry shows that it was asked for, among the
    /// entries of whatever else shares the list.
    /// </summary>
    public override void SaveLocalSettings() => Log.Add("saved");
}

internal sealed class FakeBackButton : IViewBackButtonListener
{
    public event Action? OnBackButtonDown;
    public IUIView? Top { get; set; }
    /// <summary>
    /// A null view is never on top, even while Top is null too; otherwise two nulls would compare
    /// as the same reference.
    /// </summary>
    public bool IsViewOnTop(IUIView? view) => view != null && ReferenceEquals(view, Top);
    public void Press() => OnBackButtonDown?.Invoke();
}

/// <summary>A story controller whose story runs while the test says so, recording what it is asked.</summary>
internal sealed class FakeStoryController : IStoryController
{
    public readonly List<string> Log;
    public bool InProgress;
    public bool IdleRunning;
    public int IntroRuns;
    public FakeStoryController(List<string> log) => Log = log;
    public event Action<MapTask>? TaskStarted;
    public event Action<MapTask>? TaskEnded;
    /// <summary>The intro an unlock plays: it starts this task and lasts while <see cref="IntroPlaying"/> holds.</summary>
    public MapTask? Intro;
    public bool IntroPlaying;
    /// <summary>
    /// As an iterator it runs nothing until first advanced, so IntroRuns counts intros begun, not
    /// calls made. It raises TaskStarted but not TaskEnded, which the test sends through EndTask.
    /// With IntroPlaying false it completes on the first advance.
    /// </summary>
    public IEnumerator TryStartAndWaitForPendingIntro()
    {
        IntroRuns++;
        Log.Add("intro");
        if (Intro != null) TaskStarted?.Invoke(Intro);
        while (IntroPlaying) yield return null;
    }
    public void TryPlayEnterMapOrPendingIntro() => Log.Add("enterMap");
    /// <summary>
    /// Stepping changes no state: the story goes on until the test sets InProgress to false.
    /// </summary>
    public bool Step() { Log.Add("story step"); return InProgress; }
    public bool IsStoryInProgress() => InProgress;
    public bool IsIdleBehaviourRunning() => IdleRunning;
    public void Destroy() => Log.Add("story destroyed");
    /// <summary>
    /// Raises the event only; InProgress stays as the test set it.
    /// </summary>
    public void StartTask(MapTask task, MapAction.ActionType type) => TaskStarted?.Invoke(task);
    public void EndTask(MapTask task) => TaskEnded?.Invoke(task);
    public void StartIdleBehaviour(MapTask task) { Log.Add("idle " + task.id); IdleRunning = true; }
}

internal sealed class FakeStory : IStoryControllerFactory, IStoryTaskMapRestorer
{
    public readonly List<string> Log = new();
    public readonly StorylineProgressionCollection Collection = new();
    public readonly List<FakeStoryController> Controllers = new();
    public readonly StoryEvents Events = new();
    /// <summary>
    /// Read once, when a controller is created. Later changes affect only controllers created
    /// afterwards; for an existing one, set InProgress on it through Controllers.
    /// </summary>
    public bool StartStoryInProgress { get; set; }

    public IStoryController CreateController(IMapController mapController, IReadOnlyList<IStorylineProgression> storylines)
    {
        var controller = new FakeStoryController(Log) { InProgress = StartStoryInProgress };
        Controllers.Add(controller);
        Log.Add("story created");
        return controller;
    }

    public void Unlock() => Events.NotifyNewTasksUnlocked();
    /// <summary>
    /// With no completed task the entry is "restored " with its trailing space, which a comparison
    /// must include.
    /// </summary>
    public void RestoreMapToTaskState(MapTask? lastCompletedTask, IMapController mapController) => Log.Add("restored " + lastCompletedTask?.id);
    public void RestoreAreaToTaskState(MapTask? lastCompletedTask, IMapController mapController, SceneObject areaRoot) => Log.Add($"restored {areaRoot.Name} to " + lastCompletedTask?.id);
}
