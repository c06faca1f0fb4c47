using Engine;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>On a brain template, beside the behaviours that make it up.</summary>
public sealed class MapBrain : Behaviour
{
    static readonly List<MapBehaviour> behavioursGetList = new();

    /// <summary>The behaviours of this brain, in component order, that accept the character.</summary>
    public IEnumerable<MapBehaviour> IterateBehaviours(MapNPC npc)
    {
        behavioursGetList.Clear();
        SceneObject.GetComponents(behavioursGetList);
        var found = behavioursGetList.ToArray();
        behavioursGetList.Clear();
        foreach (var behaviour in found)
            if (behaviour.TryAdd(npc)) yield return behaviour;
    }
}
