/*
 * Bridges the untyped booster contract to effects written for one board type and one metadata
 * type. Callers go through the explicit interface members, which cast their arguments and forward
 * to the abstract methods of the subclass. In the other direction, a subclass calls
 * OnBoosterActivated to reach the callback that was last assigned.
 */
using System.Collections;
using Fibers;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.GameCore.Boosters;

/// <summary>The booster effects of one kind of board and booster data, behind the untyped contract the booster flow uses.</summary>
public abstract class BoosterImplementation<TBoard, TMetaData> : IBoosterImplementation
    where TBoard : GameBoardBase
    where TMetaData : BoosterMetaData
{
    Action? boosterActivated;

    /// <summary>
    /// Holds a single callback, not an event: each assignment replaces the previous one, and null
    /// removes it.
    /// </summary>
    public Action? BoosterActivated { set => boosterActivated = value; }

    public abstract bool AllowFreePregameBoostersOnUnlock { get; }

    public abstract bool AllowUnlimitedFreeIngameBoostersOnUnlock { get; }

    /// <summary>
    /// The casts run when the method is called, not at the routine's first step, so a board or
    /// metadata of the wrong type throws InvalidCastException at once.
    /// </summary>
    IEnumerator IBoosterImplementation.Execute(GameBoardBase gameBoard, BoosterMetaData boosterMetaData, IBoosterMaskOverlay overlay,
        EnumeratorResult<bool> didAct) => Execute((TBoard)gameBoard, (TMetaData)boosterMetaData, overlay, didAct);

    bool IBoosterImplementation.RequiresSelection(BoosterMetaData boosterMetaData) => RequiresSelection((TMetaData)boosterMetaData);

    void IBoosterImplementation.BoardCreated(GameBoardBase gameBoard, IBoosterModel boosterModel, IBoosterButtonsListener boosterButtons) =>
        BoardCreated((TBoard)gameBoard, boosterModel, boosterButtons);

    /// <summary>Tells the flow that the player has picked a valid cell.</summary>
    protected void OnBoosterActivated() => boosterActivated?.Invoke();

    protected abstract IEnumerator Execute(TBoard board, TMetaData metaData, IBoosterMaskOverlay overlay, EnumeratorResult<bool> didAct);

    protected abstract bool RequiresSelection(TMetaData metaData);

    protected abstract void BoardCreated(TBoard board, IBoosterModel boosterModel, IBoosterButtonsListener boosterButtons);
}
