/*
 * Brings scene enablers and stored ids together in whichever order they arrive. An enabler
 * registered after its id was stored is enabled in AddEnabler; one registered earlier waits for
 * OnIdAdded.
 */
namespace VornikModules.BehaviourEnabler;

public interface IBehaviourEnablerController
{
    void AddEnabler(IBehaviourEnabler enabler);

    void RemoveEnabler(IBehaviourEnabler enabler);
}

/// <summary>Knows the enablers in the scene and enables each as soon as its id is stored.</summary>
public sealed class BehaviourEnablerController : IBehaviourEnablerController
{
    readonly IBehaviourIds ids;
    readonly List<IBehaviourEnabler> enablers = new();

    public BehaviourEnablerController(IBehaviourIds ids)
    {
        this.ids = ids ?? throw new ArgumentNullException(nameof(ids));
        ids.OnIdAdded += (id, _) =>
        {
            // Loops over a copy, as enabling content may add or remove enablers, which would break
            // a loop over the list itself.
            foreach (var enabler in enablers.ToArray())
                if (enabler.Id == id) enabler.Enable();
        };
    }

    public void AddEnabler(IBehaviourEnabler enabler)
    {
        if (enablers.Contains(enabler)) return;
        enablers.Add(enabler);
        if (ids.HasId(enabler.Id)) enabler.Enable();
    }

    public void RemoveEnabler(IBehaviourEnabler enabler) => enablers.Remove(enabler);
}
