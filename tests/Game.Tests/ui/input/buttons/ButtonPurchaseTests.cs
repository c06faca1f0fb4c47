/*
 * Checks the label and the click of ButtonPurchase. The localization has to be installed before a
 * button gets its text, and the ShopManager instance must exist before a button is tied to a shop
 * item.
 */
using Engine;
using Game.Tests.Shop;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using VornikModules.Shop;

namespace Game.Tests.Ui.Input.Buttons;

public sealed class ButtonPurchaseTests : EngineTest
{
    static ButtonPurchase Purchase()
    {
        var obj = new SceneObject("Buy");
        obj.AddComponent<UIButton>();
        var button = obj.AddComponent<ButtonPurchase>();
        button.label = new SceneObject("Label").AddComponent<UILabel>();
        return button;
    }

    /// <summary>
    /// The comma passed to Install separates the thousands, turning 1500 into 1,500. A price of
    /// zero drops the spacing and the coin mark along with the number.
    /// </summary>
    [Theory]
    [InlineData(1500, "Title   1,500[C]")]
    [InlineData(0, "Title")]
    public void The_label_shows_the_title_and_the_price_in_coins_or_the_title_alone(int price, string shown)
    {
        BracketLocalization.Install(',');
        var button = Purchase();
        button.Title = "Title";
        button.Price = price;
        Assert.Equal(shown, button.label!.text);
    }

    [Fact]
    public void A_click_spends_coins_and_calls_the_success_handler_only_when_bought()
    {
        BracketLocalization.Install();
        var wallet = new FakeWallet { Coins = 100 };
        var config = new ShopConfig();
        config.ShopItems.Add(new ShopItem { Type = "ShopItemExtraLives", CurrencyPrice = 60 });
        // The shop interface and the manager share one wallet, so the balance checked at the end
        // is the one the purchase drew from.
        ShopManager.CreateInstance(new FakeShopInterface(wallet), wallet, () => config);
        var button = Purchase();
        var successes = 0;
        button.SetByShopItemIdentifier(ShopItemIdentifier.ExtraLives, () => successes++);

        for (var i = 0; i < 2; i++)
        {
            button.SceneObject.SendMessage("OnClick");
            // Frames run between the clicks so that one purchase can finish before the next
            // begins. The first takes 100 to 40 coins, which is less than the price of 60.
            Frames.Step(4, 1f / 60f);
        }
        Assert.Equal((1, 40), (successes, wallet.Coins)); // the second click could not afford it
    }
}
