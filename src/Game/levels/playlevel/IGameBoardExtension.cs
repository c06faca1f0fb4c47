namespace VornikModules.GameCore.PlayLevel;

/// <summary>A feature component that is set up with the level's board.</summary>
public interface IGameBoardExtension
{
    void Initialize(GameBoardBase gameBoard);
}
