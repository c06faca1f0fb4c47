using System.Collections;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.GameCore.Boosters;

/// <summary>What the boosters do on the board of the game.</summary>
public interface IBoosterImplementation
{
    /// <summary>Routine of the booster's effect; <paramref name="didAct"/> tells whether it changed the board.</summary>
    IEnumerator Execute(GameBoardBase gameBoard, BoosterMetaData boosterMetaData, IBoosterMaskOverlay overlay, Fibers.EnumeratorResult<bool> didAct);

    bool RequiresSelection(BoosterMetaData boosterMetaData);

    void BoardCreated(GameBoardBase gameBoard, IBoosterModel boosterModel, IBoosterButtonsListener boosterButtons);

    /// <summary>Called by the effect once the player has picked a valid cell.</summary>
    Action? BoosterActivated { set; }

    bool AllowFreePregameBoostersOnUnlock { get; }

    bool AllowUnlimitedFreeIngameBoostersOnUnlock { get; }
}
