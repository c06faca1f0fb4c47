using Game.Tests.Shell.Notifications;
using VornikModules.GameCore.Lives;
using VornikModules.LocalNotifications;
using VornikModules.Shop;

namespace Game.Tests.Shell.Lives;

public sealed class LivesManagerTests : LivesTest
{
    const string Regeneration = "RegeneratingItemService_Life";

    [Fact]
    public void Using_a_life_keeps_the_running_countdown_and_its_end_gives_one_life_and_a_new_period()
    {
        var lives = StartLives(2);
        var changes = new List<string>();
        lives.LivesChanged += info => changes.Add($"{info.currentLives}/{info.maxLives} {info.lifeRegenerationTime} left {lives.GetRegenerationTimeLeft()}");
        Play(300);

        lives.UseLifeIfNotUnlimited("LevelFailed");
        Assert.Equal(1500, lives.GetRegenerationTimeLeft());
        Play(1500);

        Assert.Equal(2, Inventory.Lives);
        Assert.Equal(1800, Timing.GetTimeDuration(Regeneration));
        // The life of an ended period is announced before its next countdown starts.
        Assert.Equal(["1/5 1800 left 1500", "2/5 1800 left 0"], changes);
    }

    [Theory]
    [InlineData(7800, 5, 0)]
    [InlineData(4200, 4, 1200)]
    public void Time_spent_with_the_game_closed_credits_every_whole_period_up_to_the_maximum(int closedSeconds, int livesAfter, int nextCountdown)
    {
        StartLives(2);

        Clock.SetBy = TimeSpan.FromSeconds(closedSeconds);
        Play(0.5);

        Assert.Equal(livesAfter, Inventory.Lives);
        Assert.Equal(nextCountdown, Timing.GetTimeLeftInSeconds(Regeneration));
        Assert.Equal(nextCountdown > 0, Timing.TimeStampExist(Regeneration) && Timing.GetTimeLeftInSeconds(Regeneration) > 0);
        Assert.Empty(Events()); // regeneration is not reported
    }

    // The countdown that ended, or that the refill dropped, stays in the table until the next pass: it must not
    // stop the life used meanwhile from starting a period of its own.
    [Theory]
    [InlineData("closed for 2 h 10 min")]
    [InlineData("filled up")]
    public void A_life_used_at_once_after_a_refill_to_the_maximum_starts_a_new_period(string refill)
    {
        var lives = StartLives(2);
        if (refill == "filled up") lives.FillAllLives();
        else
        {
            Clock.SetBy = TimeSpan.FromSeconds(7800);
            Play(0.5);
        }
        Assert.Equal(5, Inventory.Lives);

        lives.UseLifeIfNotUnlimited("LevelFailed");
        Play(0.5);
        Assert.Equal(1800, lives.GetRegenerationTimeLeft());
        Play(1801);

        Assert.Equal(5, Inventory.Lives);
    }

    [Fact]
    public void Without_a_regeneration_period_each_pass_gives_one_life_and_nothing_divides_by_zero()
    {
        Config.LifeRegenerationTime = 0;
        StartLives(1);

        Play(0.5);
        Play(0.5);

        Assert.Equal(3, Inventory.Lives);
    }

    [Fact]
    public void The_first_sign_in_fills_the_lives_once_and_signing_out_only_lowers_the_maximum()
    {
        var lives = StartLives(1);
        var filled = new List<int>();
        lives.FilledUpByLoggingIn += filled.Add;

        Player.LogIn("facebook");
        Assert.Equal((8, 8), (Inventory.Lives, lives.LifeRegenerationMaxCount));
        Player.LogOut();
        Inventory.SetAmount(InventoryItem.Life, 2, null);
        Player.LogIn("facebook");

        Assert.Equal([7], filled);
        Assert.Equal(2, Inventory.Lives);
        Player.LogOut();
        Assert.Equal(5, lives.LifeRegenerationMaxCount);
    }

    [Fact]
    public void Gained_unlimited_lives_add_to_the_time_left_fill_the_lives_and_are_used_up_at_once()
    {
        var lives = StartLives(2);
        Inventory.Add(InventoryItem.UnlimitedLives, 600, "gift");
        Analytics.Logged.Clear();
        int activated = 0;
        lives.UnlimitedLivesActivated += () => activated++;

        Inventory.Add(InventoryItem.UnlimitedLives, 3600, "ShopItemUnlimitedLives");

        Assert.Equal(4200, lives.GetTimeLeftForInfiniteLives());
        Assert.Equal((5, 0), (Inventory.Lives, Stored(InventoryItem.UnlimitedLives)));
        Assert.Equal(1, activated);
        Assert.Contains("unlimitedItemActivated(ItemType=UnlimitedLives,TimeUnlimited=3600,CurrentlyActive=True,TotalTimeUnlimited=4200,ShopItemProduct=ShopItemUnlimitedLives)", Events());

        lives.UseLifeIfNotUnlimited("LevelFailed");
        Assert.Equal(5, Inventory.Lives);
    }

    [Fact]
    public void Unlimited_lives_end_with_an_event_and_then_a_life_is_used_again()
    {
        var lives = StartLives(5);
        Inventory.Add(InventoryItem.UnlimitedLives, 60, "gift");
        int expired = 0;
        lives.UnlimitedLivesExpired += () => expired++;

        Play(59.5);
        lives.UseLifeIfNotUnlimited("LevelFailed");
        Assert.Equal(5, Inventory.Lives);
        Play(1);
        lives.UseLifeIfNotUnlimited("LevelFailed");

        Assert.Equal((1, 4), (expired, Inventory.Lives));
    }

    [Fact]
    public void Shop_items_fill_the_lives_or_grant_the_configured_unlimited_time()
    {
        var shop = ShopManager.CreateInstance(new NoShopScreens(), new Wallet(Inventory), () => new ShopConfig());
        var lives = StartLives(0, shop);

        shop.HandleShopItemBought(new ShopItem { Type = "ShopItemExtraLives" }, null);
        Assert.Equal(5, Inventory.Lives);
        shop.HandleShopItemBought(new ShopItem { Type = "ShopItemUnlimitedLives2h", CustomTag = "unlimitedLives" }, null);

        Assert.Equal(7200, lives.GetTimeLeftForInfiniteLives());
        Assert.Contains("unlimitedItemActivated(ItemType=UnlimitedLives,TimeUnlimited=7200,CurrentlyActive=False,TotalTimeUnlimited=7200,ShopItemProduct=unlimitedLives)", Events());
    }

    [Fact]
    public void The_reminder_is_rescheduled_on_every_change_for_the_periods_missing()
    {
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        _ = new NotificationPlugin();
        var now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);
        LocalNotificationManager.Clock = new SetClock(now);
        var lives = StartLives(5);
        var scheduled = new List<string>();
        _ = new LocalLivesNotification(new RecordingScheduler(scheduled), lives, new SetClock(now));

        Inventory.Consume(InventoryItem.Life, 1, "LevelFailed");
        Inventory.Add(InventoryItem.Life, 1, null);

        Assert.Equal(["lives_regenerated Lives have re-generated/play now at 10:00:00 +1800 badge 1"], scheduled);
    }

    sealed class RecordingScheduler(List<string> scheduled) : ILocalNotificationScheduler
    {
        public void ScheduleNotification(ScheduleLocalNotificationInfo info) =>
            scheduled.Add($"{info.Notification.NotificationId} {info.Notification.AlertBody}/{info.Notification.AlertAction} at {info.ScheduleAt:HH:mm:ss} +{info.AddedSeconds} badge {info.BadgeCount}");
    }

    internal sealed class NoShopScreens : ShopManager.IShopManagerInterface
    {
        public System.Collections.IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context) { yield break; }

        public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) { }
    }

    internal sealed class Wallet(Vornik.InventoryManager inventory) : ICoinWallet
    {
        public int Coins => inventory.Coins;

        public void ConsumeCoins(int amount, string analyticsTag) => inventory.ConsumeCoins(amount, analyticsTag);

        public void Add(ItemAmount reward, string analyticsTag, string? purchaseSessionId, string? transactionId) =>
            inventory.Add(reward.Item, reward.Amount, analyticsTag);

        public void SaveLocalSettings() => inventory.Save();

        public void SyncUserSettings() { }
    }
}
