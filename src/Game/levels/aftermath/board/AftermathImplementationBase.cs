/*
 * Adapts the untyped aftermath contract to one class of board: the public members check the board
 * or forward the call, while a subclass supplies the sequence, the interruption and the remaining
 * coin count.
 */
using System.Collections;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The board part of an aftermath for one class of board.</summary>
public abstract class AftermathImplementation<TBoard> : IAftermathImplementation where TBoard : GameBoardBase
{
    public virtual IEnumerator ExecuteAftermath(GameBoardBase board, IAftermathController controller)
    {
        // ExecuteAftermath is not an iterator itself, so a null board or one of another class
        // throws at the call, not at the first step of the returned routine.
        if (board is not TBoard typedBoard)
            throw new InvalidCastException($"This aftermath runs on a {typeof(TBoard).Name}, not on a {board?.GetType().Name ?? "missing board"}.");
        return Aftermath(typedBoard, controller);
    }

    public virtual void InterruptAftermath() => Interrupt();

    public virtual int GetUnallocatedCoins() => GetRemainingCoins();

    protected abstract IEnumerator Aftermath(TBoard board, IAftermathController controller);

    protected abstract void Interrupt();

    protected abstract int GetRemainingCoins();
}
