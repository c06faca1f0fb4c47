using KestrelUI;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>Asks a player who chose to exit after a move whether to give the level up or keep playing.</summary>
public sealed class AbandonLevelView : ViewWithConsequencesBase
{
    public event Action AbandonClicked = static () => { };

    public event Action ContinueClicked = static () => { };

    public void Initialize(GameBoardBase gameBoard) => Extension?.Initialize(gameBoard);

    /// <summary>The abandon button's receiver method, wired by the template.</summary>
    public void PressedAbandon(UIEvent e) => AbandonClicked();

    /// <summary>The keep-playing button's receiver method, wired by the template.</summary>
    public void PressedContinue(UIEvent e) => ContinueClicked();
}
