using System.Collections;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The board part of an aftermath: what happens on the board while the aftermath view shows.</summary>
public interface IAftermathImplementation
{
    IEnumerator ExecuteAftermath(GameBoardBase board, IAftermathController controller);

    /// <summary>The player skipped: hurry the rest of the board part.</summary>
    void InterruptAftermath();

    /// <summary>The coins the board part would still have paid had it not been cut short.</summary>
    int GetUnallocatedCoins();
}
