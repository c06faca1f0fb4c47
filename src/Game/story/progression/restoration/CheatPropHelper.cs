/*
 * Replays a storyline's completed tasks onto cleared prop variations, so the stored looks follow
 * from story progress alone. Fixed changes go straight to the props model, while choices go to the
 * logic registered for their action, which receives the catalogue entry of the prop. The results
 * are gathered in one flag, and a single save at the end covers the whole replay.
 */
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>Rebuilds the stored prop state of a storyline after a developer jump.</summary>
public interface IStorylineCheatPropHelper
{
    /// <summary>Forgets the chosen variations (unlocks stay) and replays the prop effects of the storyline's completed tasks; saves when anything changed.</summary>
    void ResetPropStateForStorylineProgress(IStorylineProgression storylineProgression);
}

public sealed class CheatPropHelper : IStorylineCheatPropHelper
{
    readonly IPropsDatabase propsDatabase;
    readonly IPropsModel propsModel;
    readonly IMapActionLogicRegistry logicRegistry;

    public CheatPropHelper(IPropsDatabase propsDatabase, IPropsModel propsModel, IMapActionLogicRegistry logicRegistry)
    {
        this.propsDatabase = propsDatabase;
        this.propsModel = propsModel;
        this.logicRegistry = logicRegistry;
    }

    public void ResetPropStateForStorylineProgress(IStorylineProgression storylineProgression)
    {
        propsModel.ClearSetVariations();
        // Ids match by exact characters, and a duplicate id throws before any task is replayed.
        var props = new Dictionary<string, PropInfo>(StringComparer.Ordinal);
        foreach (var prop in propsDatabase.IterateAllProps())
            if (!props.TryAdd(prop.id, prop)) throw new InvalidOperationException($"The prop catalogue lists the prop \"{prop.id}\" twice.");

        bool changed = false;
        foreach (var task in storylineProgression.IterateAllCompletedTasks(storylineProgression.CurrentChapter))
        {
            // The |= operator still calls its right side once the flag is true, so later changes
            // are applied too.
            foreach (var change in task.IterateActionTypes<MapActionChangeProp>())
                if (change.DecorationObjectId != null) changed |= propsModel.SetPropSkinNoSave(change.DecorationObjectId, change.DecorationID);
            foreach (var choice in task.IterateActionTypes<IMapActionWithPropChoice>())
            {
                // A choice that names no prop, or one missing from the catalogue, is passed over
                // and the next choice goes on.
                if (choice.MapPropId == null || !props.TryGetValue(choice.MapPropId, out var prop)) continue;
                if (logicRegistry.GetLogicForAction((IMapAction)choice) is IMapActionLogicWithPropChoice logic)
                    changed |= logic.HandleCheatSkippedTask(choice, prop, propsModel);
            }
        }
        if (changed) propsModel.Save();
    }
}
