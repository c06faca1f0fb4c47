/// <summary>Rockets pay 1 coin, bombs 2 and magic pieces 3; anything else pays nothing.</summary>
public sealed class CoinAftermathRules : ICoinAftermathRules
{
    static readonly Dictionary<string, int> CoinsByPowerPiece = new(StringComparer.Ordinal)
    {
        ["Rocket"] = 1,
        ["Bomb"] = 2,
        ["Magic"] = 3,
    };

    public int GetCoinsForPowerPieceId(string id) => CoinsByPowerPiece.GetValueOrDefault(id);
}
