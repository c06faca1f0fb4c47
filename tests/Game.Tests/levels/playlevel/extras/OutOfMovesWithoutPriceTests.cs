/*
 * Runs a level that fails in a shop without the continue item, and checks that the attempt ends
 * without an offer and with an error naming the item.
 */
using Engine;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.PlayLevel.Extras;

public sealed class OutOfMovesWithoutPriceTests : EngineTest
{
    [Fact]
    public void A_shop_without_the_continue_item_offers_nothing_and_the_attempt_ends_failed_with_the_reason_logged()
    {
        var rig = new PlayLevelRig(continueOnSale: false);
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind >= LogKind.Error) errors.Add(message); };
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Failed));
        var fiber = rig.Start(rig.Create());
        bool offered = false;
        // The trailing "&& false" keeps the condition false while offered remembers whether the
        // view appeared at any check, even if it closed again later.
        rig.Run(fiber, Frames, () => (offered |= rig.Shown<OutOfMovesView>() != null) && false);

        Assert.True(fiber.IsTerminated);
        Assert.False(offered);
        Assert.DoesNotContain("give continue", rig.Log);
        Assert.Contains(errors, e => e.Contains("ShopItemContinue", StringComparison.Ordinal));
    }
}
