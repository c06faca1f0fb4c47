using Engine;
using VornikModules.TesselMap.MapEditor;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    /// <summary>
    /// The map authors' mode: in place of the title and the map screen, the map editor harness plays the main
    /// storyline's current task (hold A to play it again). The program sets it in testers' builds only.
    /// </summary>
    public bool StartsMapEditor { get; set; }

    // Step 21, in place of the boot presentation.
    void StartMapEditor(MapServices map)
    {
        var main = map.Map.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        var task = main.GetActiveTasks().FirstOrDefault() ?? main.AllTasks.FirstOrDefault()
            ?? throw new InvalidOperationException("The main storyline has no task for the map editor to play.");
        var boot = new SceneObject("MapEditorBoot").AddComponent<MapEditorBoot>();
        boot.StorylineIdentifier = main.StorylineId;
        boot.Task = task;
        boot.Chapter = main.CurrentChapter;
        boot.ActionType = task.actionType;
    }

    /// <summary>The running game's map and story, with a story controller of its own, for the map editor harness.</summary>
    internal IMapEditorBootDependencies BuildMapEditorDependencies()
    {
        var game = Built ?? throw new InvalidOperationException("The map editor's harness needs a game that has finished starting.");
        var controller = game.MainMapState.MainMapController;
        var mapSystem = game.Map.Map;
        var storylines = mapSystem.Story.StorylineProgressionCollection;
        var story = mapSystem.Story.StoryControllerFactory.CreateController(controller, storylines.GetAllStorylines());
        return new MapEditorDependencies(controller, story, storylines);
    }

    sealed class MapEditorDependencies(MainMapController map, IStoryController story, IStorylineProgressionCollection storylines) : IMapEditorBootDependencies
    {
        public MainMapController MainMapController => map;
        public IStoryController StoryController => story;
        public IStorylineProgressionCollection StorylineProgressionCollection => storylines;
        // The map has no character models yet.
        public IReadOnlyList<IMapEditorCharacter> Characters => [];
    }
}

/// <summary>The developer mode's editing client: the harness's dependencies come from the game the program booted.</summary>
public sealed class BootMapEditorClient : Behaviour, IMapEditorBootClient
{
    public IMapEditorBootDependencies BuildDependencies() =>
        (SceneRegistry.FindObjectOfType<Boot>() ?? throw new InvalidOperationException("The map editor's developer mode runs inside the booted game; no boot was found."))
        .BuildMapEditorDependencies();

    public void TaskStarted(MainMapController mainMapController, MapTask mapTask) =>
        Debug.Log($"Map editor: playing the task \"{mapTask.id}\" of chapter {mapTask.Chapter}.");
}
