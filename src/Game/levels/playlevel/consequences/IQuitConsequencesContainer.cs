namespace VornikModules.PlayLevel.Consequences;

/// <summary>The place in a view where a consequence display goes.</summary>
public interface IQuitConsequencesContainer
{
    void AddConsequenceDisplay(IQuitConsequencesDisplay display);
}
