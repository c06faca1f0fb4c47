using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The order in which the map initializes the components of a loaded area: every Default before any Second, every Second before any Last.</summary>
public enum MapComponentInitializationOrder
{
    Default = 0,
    Second = 1,
    Last = 1000,
}

/// <summary>
/// Base of every component placed on the map. The map initializes each one once, when its area loads, by
/// <see cref="IntializationOrder"/> and then in hierarchy order.
/// </summary>
public abstract class MapComponent : Behaviour
{
    [NotCloned] Map? ownerMap;

    /// <summary>The map that initialized this component; none before that.</summary>
    public Map? OwnerMap => ownerMap;

    public virtual MapComponentInitializationOrder IntializationOrder => MapComponentInitializationOrder.Default;

    public void Initialize(Map? map)
    {
        ownerMap = map;
        Initialized();
    }

    /// <summary>Called by the map's teardown of its areas.</summary>
    public virtual void Destroy() { }

    /// <summary>Called after <see cref="OwnerMap"/> is set.</summary>
    protected internal virtual void Initialized() { }

    /// <summary>Called whenever the engine enables the component (the map's own hook, beside the engine's flag <see cref="Behaviour.Enabled"/>).</summary>
    protected virtual void ComponentEnabled() { }

    protected sealed override void OnEnable() => ComponentEnabled();
}
