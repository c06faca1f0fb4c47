using System.Collections;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem.NPCs;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// A character that wanders over the map between story tasks, run by a brain: a copy of a template holding weighted
/// behaviours. Every behaviour observes the map all the time; in each step the heaviest one acts, and a change of the
/// heaviest replaces the running act at once.
/// </summary>
public sealed class MapNPC : MapComponent
{
    /// <summary>The brain template (editor value).</summary>
    public MapBrain? brain;

    [NotCloned] MapBrain? brainInstance;
    [NotCloned] MapBehaviour? actingBehaviour;
    [NotCloned] readonly List<MapBehaviour> behaviours = new();
    [NotCloned] readonly Fiber actFiber = new(FiberBucket.Manual);
    [NotCloned] readonly FiberRunner observationsRunner = new(FiberBucket.Manual);

    /// <summary>Setting it, even to the same template, rebuilds the brain copy and restarts all its behaviours.</summary>
    public MapBrain? Brain
    {
        get => brain;
        set
        {
            brain = value;
            if (brainInstance != null) SceneObject.Destroy(brainInstance.SceneObject);
            brainInstance = value == null ? null : SceneObject.Instantiate(value.SceneObject).GetComponent<MapBrain>();
            StartBrain(brainInstance);
        }
    }

    /// <summary>The behaviour whose act routine runs; none before the first choice.</summary>
    public MapBehaviour? ActingBehaviour => actingBehaviour;

    /// <summary>The behaviours of the running brain that accepted this character, in component order.</summary>
    public IReadOnlyList<MapBehaviour> Behaviours => behaviours;

    /// <summary>Starts the behaviours of a brain copy; nothing before the character is on a map.</summary>
    public void StartBrain(MapBrain? instance)
    {
        if (OwnerMap == null) return;
        observationsRunner.Terminate();
        // The act of the old brain would otherwise keep running on a destroyed copy when the new one accepts nothing.
        actFiber.Terminate();
        actingBehaviour = null;
        behaviours.Clear();
        if (instance == null) return;
        behaviours.AddRange(instance.IterateBehaviours(this));
        foreach (var behaviour in behaviours) behaviour.NPC = this;
        foreach (var behaviour in behaviours) behaviour.Initialize(OwnerMap);
        foreach (var behaviour in behaviours) observationsRunner.Run(behaviour.Observe(OwnerMap), stepOnce: false);
    }

    /// <summary>Steps every observe routine once.</summary>
    public void Observe() => observationsRunner.Step();

    /// <summary>Lets the heaviest behaviour act (ties keep the earlier one), then steps its act routine once.</summary>
    public void Act()
    {
        if (behaviours.Count == 0) return;
        var best = behaviours[0];
        float bestWeight = best.Weight;
        for (int i = 1; i < behaviours.Count; i++)
        {
            float weight = behaviours[i].Weight;
            if (weight <= bestWeight) continue;
            best = behaviours[i];
            bestWeight = weight;
        }
        if (best != actingBehaviour)
        {
            actingBehaviour = best;
            // Starting terminates the previous act, whose exit hooks leave its character in a settled place.
            actFiber.Start(best.Act(OwnerMap!));
        }
        actFiber.Step();
    }

    /// <summary>
    /// Ends the running act where the character stands (its walk's own end would put it on the walk's target); the next
    /// <see cref="Act"/> starts the heaviest behaviour afresh from there.
    /// </summary>
    public void StopActing()
    {
        if (actingBehaviour == null) return;
        var position = Transform.Position;
        actFiber.Terminate();
        actingBehaviour = null;
        Transform.Position = position;
    }

    /// <summary>The first running behaviour that is a <typeparamref name="T"/>, or none.</summary>
    public T? GetBehaviour<T>() where T : MapBehaviour
    {
        foreach (var behaviour in behaviours)
            if (behaviour is T found) return found;
        return null;
    }

    protected internal override void Initialized() => Brain = brain;

    public override void Destroy() => Brain = null;
}
