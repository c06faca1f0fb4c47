using Engine;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>Drives the characters of the loaded areas.</summary>
public interface IMapNPCController
{
    void AddArea(SceneObject root);
    void RemoveArea(SceneObject root);

    /// <summary>Lets every character observe, then every character act.</summary>
    void Step();

    /// <summary>Every character ends its act where it stands, and starts afresh at the next step.</summary>
    void StopActing();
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
        // Hidden characters are stepped too: their behaviours may bring them onto the map.
        foreach (var character in characters) character.Observe();
        foreach (var character in characters) character.Act();
    }

    public void StopActing()
    {
        characters.RemoveAll(c => !EngineObject.IsAlive(c));
        foreach (var character in characters) character.StopActing();
    }
}
