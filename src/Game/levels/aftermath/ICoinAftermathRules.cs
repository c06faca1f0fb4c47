/*
 * Prices each fired power piece by its id for CoinAftermathController; CoinAftermathRules gives 0
 * for unknown ids.
 */
namespace VornikModules.GameCore.AftermathForTessel;

public interface ICoinAftermathRules
{
    int GetCoinsForPowerPieceId(string id);
}
