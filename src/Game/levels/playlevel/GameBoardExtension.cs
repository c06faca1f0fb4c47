using Engine;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>Base of feature components that need the concrete board <typeparamref name="T"/>.</summary>
public abstract class GameBoardExtension<T> : Behaviour, IGameBoardExtension where T : GameBoardBase
{
    /// <summary>A board of another type is a programming error and throws.</summary>
    public void Initialize(GameBoardBase gameBoard) => Initialize((T)gameBoard);

    public abstract void Initialize(T gameBoard);
}
