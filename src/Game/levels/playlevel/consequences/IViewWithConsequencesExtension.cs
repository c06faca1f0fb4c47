using VornikModules.GameCore.PlayLevel;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>The game's extension of a view with consequences: set up with the board, told when consequences show.</summary>
public interface IViewWithConsequencesExtension : IGameBoardExtension
{
    void HandleConsequencesShown();

    void HandleConsequencesHidden();
}
