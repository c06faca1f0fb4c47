using System.Collections;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.GameCore.Boosters;

/// <summary>Runs a list of boosters on a board, one after another, and pays for them.</summary>
public interface IBoosterFlow
{
    IEnumerator Execute(GameBoardBase board, List<BoosterRunInfo> boostersToExecute);
}
