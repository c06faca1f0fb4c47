using Engine;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>A character of the map: each step it first observes the map, then acts.</summary>
public abstract class MapNPC : MapComponent
{
    public abstract void Observe();
    public abstract void Act();
}

/// <summary>Drives the characters of the loaded areas.</summary>
public interface IMapNPCController
{
    void AddArea(SceneObject root);
    void RemoveArea(SceneObject root);

    /// <summary>Lets every character observe, then every character act.</summary>
    void Step();
}

public sealed class MapNPCController : IMapNPCController
{
    readonly List<MapNPC> characters = new();
    readonly List<MapNPC> scratch = new();

    public void AddArea(SceneObject root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        characters.AddRange(scratch);
        scratch.Clear();
    }

    public void RemoveArea(SceneObject root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var character in scratch) characters.Remove(character);
        scratch.Clear();
    }

    public void Step()
    {
        characters.RemoveAll(c => !EngineObject.IsAlive(c));
        foreach (var character in characters)
            if (character.IsActiveAndEnabled) character.Observe();
        foreach (var character in characters)
            if (character.IsActiveAndEnabled) character.Act();
    }
}
