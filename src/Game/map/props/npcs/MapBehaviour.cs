using System.Collections;
using Engine;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>
/// One behaviour of a character's brain: it observes the map all the time, offers a weight, and acts while it is the
/// heaviest of its brain.
/// </summary>
public abstract class MapBehaviour : Behaviour
{
    /// <summary>The character this behaviour drives.</summary>
    public MapNPC? NPC { get; set; }

    /// <summary>Whether this behaviour can drive the character (it finds what it needs on it).</summary>
    public abstract bool TryAdd(MapNPC npc);

    /// <summary>Called once when the brain starts.</summary>
    public virtual void Initialize(Map map) { }

    /// <summary>Runs for as long as the brain runs, one step per character step.</summary>
    public virtual IEnumerator Observe(Map map)
    {
        yield break;
    }

    public abstract float Weight { get; }

    /// <summary>Runs while this behaviour is the heaviest; replaced at once when another becomes heavier.</summary>
    public abstract IEnumerator Act(Map map);
}

/// <summary>A behaviour that needs one component on the character's own object.</summary>
public abstract class MapBehaviour<T> : MapBehaviour where T : class
{
    public T? Component { get; private set; }

    public override bool TryAdd(MapNPC npc) => (Component = npc.SceneObject.GetComponent<T>()) != null;
}

/// <summary>A behaviour that needs two components on the character's own object.</summary>
public abstract class MapBehaviour<T1, T2> : MapBehaviour where T1 : class where T2 : class
{
    public T1? Component1 { get; private set; }
    public T2? Component2 { get; private set; }

    public override bool TryAdd(MapNPC npc)
    {
        Component1 = npc.SceneObject.GetComponent<T1>();
        Component2 = npc.SceneObject.GetComponent<T2>();
        return Component1 != null && Component2 != null;
    }
}

/// <summary>A behaviour that needs three components on the character's own object.</summary>
public abstract class MapBehaviour<T1, T2, T3> : MapBehaviour where T1 : class where T2 : class where T3 : class
{
    public T1? Component1 { get; private set; }
    public T2? Component2 { get; private set; }
    public T3? Component3 { get; private set; }

    public override bool TryAdd(MapNPC npc)
    {
        Component1 = npc.SceneObject.GetComponent<T1>();
        Component2 = npc.SceneObject.GetComponent<T2>();
        Component3 = npc.SceneObject.GetComponent<T3>();
        return Component1 != null && Component2 != null && Component3 != null;
    }
}
