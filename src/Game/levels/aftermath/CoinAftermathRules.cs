using VornikModules.GameCore.AftermathForTessel;

/// <summary>What each fired power piece pays after a won level.</summary>
public sealed class CoinAftermathRules : ICoinAftermathRules
{
    public int GetCoinsForPowerPieceId(string id) => id switch
    {
        "Rocket" => 1,
        "Bomb" => 2,
        "Magic" => 3,
        _ => 0,
    };
}
