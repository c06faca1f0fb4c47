/*
 * Checks that the paying flag behaves as a logical or when purchase states are merged, and that
 * marking a user as paying sets it in the settings' state and saves once.
 */
using VornikModules.InAppPurchase;
using VornikModules.Json;
using InAppPurchaseState = VornikModules.InAppPurchase.PersistableState;

namespace Game.Tests.Shop.Purchase;

public sealed class PayingUserTests
{
    [Theory]
    [InlineData(false, false, null, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, null, true)]
    [InlineData(false, false, true, true)]
    public void A_paying_player_stays_paying_whichever_copy_says_so(bool local, bool newest, bool? last, bool paying)
    {
        var state = new InAppPurchaseState { IsPayingUser = local };
        // A null `last` passes no third state, so the merge is tried with two copies as well as
        // three. The rows set at most one flag each, which shows that one copy is enough.
        state.MergeFromOther(new InAppPurchaseState { IsPayingUser = newest }, last is { } l ? new InAppPurchaseState { IsPayingUser = l } : null);

        Assert.Equal(paying, state.IsPayingUser);
    }

    [Fact]
    public void The_flag_is_kept_under_pu_and_marking_saves_the_settings()
    {
        var settings = new BuyerSettings();
        var user = new User(settings);
        Assert.False(user.IsPayingUser);

        user.MarkAsPayingUser();

        Assert.Equal((true, 1), (user.IsPayingUser, settings.Saves));
        Assert.Equal("{\"pu\":true}", JsonSerializer.Encode(settings.State));
    }
}
