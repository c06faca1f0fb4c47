using Game.Tests.Shell.Inventory;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.GameCore.Lives;
using VornikModules.Shop;

namespace Game.Tests.Shell.Lives;

/// <summary>The inventory, a regeneration period of 1800 s, 5 lives (8 signed in), 7200 s of bought unlimited lives.</summary>
public abstract class LivesTest : InventoryTest
{
    internal readonly Account Player = new();
    protected readonly LivesConfig Config = new()
    {
        LifeRegenerationTime = 1800, NotLoggedInMaxlives = 5, LoggedInMaxlives = 8, InfiniteLivesDurationInSeconds = 7200,
    };

    protected LivesManager StartLives(int lives, ShopManager? shop = null)
    {
        Inventory.SetAmount(InventoryItem.Life, lives, null);
        return new LivesManager(Timing, new Getter<LivesConfig>(Config), Inventory, System.UnlimitedItemsAnalytics, Player, shop);
    }

    internal sealed class Getter<T>(T value) : IConfigGetter<T> where T : class
    {
        public T? Get() => value;
    }

    internal sealed class Account : Game.Tests.Backend.Account.AccountDouble
    {
        public string? Platform;

        public override bool IsUserLoggedIn() => Platform != null;

        public override bool IsLoggedInToPlatform(string platform) => Platform == platform;

        public void LogIn(string platform)
        {
            Platform = platform;
            RaiseLoggedIn();
        }

        public void LogOut()
        {
            Platform = null;
            RaiseLoggedOut();
        }
    }
}
