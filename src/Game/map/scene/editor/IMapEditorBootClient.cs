using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.MapEditor;

/// <summary>The editing side of the map harness: builds the game's systems for it and hears when a task starts.</summary>
public interface IMapEditorBootClient
{
    IMapEditorBootDependencies BuildDependencies();

    void TaskStarted(MainMapController mainMapController, MapTask mapTask);
}

/// <summary>What the harness drives: the map, the story and the storylines, and the characters to put at rest.</summary>
public interface IMapEditorBootDependencies
{
    MainMapController MainMapController { get; }

    IStoryController StoryController { get; }

    IStorylineProgressionCollection StorylineProgressionCollection { get; }

    /// <summary>The character models on the map, each of which the harness puts into its idle pose before a task.</summary>
    IReadOnlyList<IMapEditorCharacter> Characters { get; }
}

/// <summary>A character model as the harness sees it.</summary>
public interface IMapEditorCharacter
{
    /// <summary>Routine: plays the idle animation facing right; the harness steps it to its end at once.</summary>
    IEnumerator PlayIdleFacingRight();
}
