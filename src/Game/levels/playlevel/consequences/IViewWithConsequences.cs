namespace VornikModules.PlayLevel.Consequences;

/// <summary>A view that offers a container for consequences and hears when they show and hide.</summary>
public interface IViewWithConsequences
{
    IQuitConsequencesContainer? ConsequencesContainer { get; }

    void HandleConsequencesShown();

    void HandleConsequencesHidden();
}
