/*
 * Checks the coins paid per power piece id: ids are case-sensitive, and an unknown one such as
 * Cookie pays nothing.
 */
namespace Game.Tests.Levels.Data;

public sealed class CoinAftermathRulesTests
{
    [Theory]
    [InlineData("Rocket", 1)]
    [InlineData("Bomb", 2)]
    [InlineData("Magic", 3)]
    [InlineData("Cookie", 0)]
    [InlineData("rocket", 0)]
    public void Power_pieces_pay_their_coins(string id, int coins) =>
        Assert.Equal(coins, new CoinAftermathRules().GetCoinsForPowerPieceId(id));
}
