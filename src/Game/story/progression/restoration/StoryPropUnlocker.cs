using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>Corrects the stored prop looks at start-up so that each prop the story touched shows what the story last left it in.</summary>
public interface IStoryPropUnlocker
{
    /// <summary>Applies the corrections for the storylines' completed tasks and saves the props once when any stored look changed.</summary>
    void EnsureAllUnlockedPropsArePickable(IEnumerable<IStorylineProgression> storylines);
}

public sealed class StoryPropUnlocker : IStoryPropUnlocker
{
    static readonly MapAction.ActionType[] ScriptsInPlayOrder = { MapAction.ActionType.Intro, MapAction.ActionType.Default };

    readonly IPropsModel propsModel;
    readonly IPropsDatabase propsDatabase;

    public StoryPropUnlocker(IPropsModel propsModel, IPropsDatabase propsDatabase)
    {
        this.propsModel = propsModel;
        this.propsDatabase = propsDatabase;
    }

    public void EnsureAllUnlockedPropsArePickable(IEnumerable<IStorylineProgression> storylines)
    {
        if (ApplyCorrections(storylines)) propsModel.Save();
    }

    bool ApplyCorrections(IEnumerable<IStorylineProgression> storylines)
    {
        bool changed = false;
        foreach (var history in BuildHistories(storylines))
        {
            switch (history.LastAction)
            {
                // A change to a pickable look is left alone: the player may have chosen another since.
                case MapActionChangeProp change when !IsPropVariationPickable(change.DecorationObjectId, change.DecorationID):
                    changed |= propsModel.SetPropSkinNoSave(change.DecorationObjectId!, change.DecorationID);
                    break;
                case IMapActionWithPropChoice choice:
                    changed |= EnsurePropIsPickable(choice.MapPropId);
                    break;
            }
        }
        return changed;
    }

    /// <summary>The prop-changing actions of the completed tasks, per prop in the order the props were first met.</summary>
    static List<PropHistory> BuildHistories(IEnumerable<IStorylineProgression> storylines)
    {
        var byId = new Dictionary<string, PropHistory>(StringComparer.Ordinal);
        var ordered = new List<PropHistory>();
        var actions = new List<MapAction>();
        foreach (var storyline in storylines)
            foreach (var task in storyline.IterateAllCompletedTasks(storyline.CurrentChapter))
                foreach (var type in ScriptsInPlayOrder)
                {
                    task.GetActions(actions, type);
                    foreach (var action in actions)
                    {
                        string? propId = action switch
                        {
                            MapActionChangeProp change => change.DecorationObjectId,
                            IMapActionWithPropChoice choice => choice.MapPropId,
                            _ => null,
                        };
                        if (string.IsNullOrEmpty(propId)) continue;
                        if (!byId.TryGetValue(propId, out var history))
                        {
                            byId[propId] = history = new PropHistory();
                            ordered.Add(history);
                        }
                        history.Add(action);
                    }
                }
        return ordered;
    }

    bool IsPropVariationPickable(string? propId, int variationId)
    {
        if (string.IsNullOrEmpty(propId) || propsDatabase.GetProp(propId) is not { } prop) return false;
        return prop.variations.Find(v => v.id == variationId) is { isPickable: true };
    }

    bool EnsurePropIsPickable(string? propId)
    {
        if (string.IsNullOrEmpty(propId) || propsDatabase.GetProp(propId) is not { } prop) return false;
        var firstPickable = prop.variations.Find(v => v.isPickable);
        if (firstPickable == null) return false;
        int stored = propsModel.GetPropSkin(propId);
        if (prop.variations.Find(v => v.id == stored) is { isPickable: true }) return false;
        return propsModel.SetPropSkinNoSave(propId, firstPickable.id);
    }

    /// <summary>The prop-changing actions of one prop, in story order.</summary>
    sealed class PropHistory
    {
        readonly List<MapAction> actions = new();

        public MapAction? LastAction => actions.Count > 0 ? actions[^1] : null;

        public void Add(MapAction action) => actions.Add(action);
    }
}
