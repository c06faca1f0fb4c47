namespace VornikModules.BehaviourEnabler;

/// <summary>The persisted set of behaviour ids that switch optional scene content on.</summary>
public interface IBehaviourIds
{
    /// <summary>A new id was stored: the id and the cause the caller gave.</summary>
    event Action<string, string> OnIdAdded;

    /// <summary>Stores the id once; an id already stored changes nothing.</summary>
    void AddId(string id, string cause);

    bool HasId(string id);
}
