/*
 * Reacts to events from the account, the shop, the inventory and the time stamps, and turns them
 * into life counts and unlimited periods. The count itself is kept in the inventory and the
 * unlimited time in a named time stamp; the only state saved here is whether the first sign-in has
 * happened. Regeneration is left to RegeneratingItemService, which this class only tells about a
 * new maximum. A gain of unlimited lives and a purchase of them meet in EnableUnlimitedLives.
 */
using Vornik;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.PuzzleGame.Inventory;
using VornikModules.PuzzleGames.Lives;
using VornikModules.Shop;
using VornikModules.TimeStamps;

namespace VornikModules.GameCore.Lives;

/// <summary>
/// The player's lives: regenerated to a maximum that depends on sign-in, filled once at the first sign-in,
/// and turned into a countdown of unlimited lives when "UnlimitedLives" is gained or bought.
/// </summary>
public sealed class LivesManager : ILivesManager, IUnlimitedLivesStateController
{
    /// <summary>
    /// The one name under which the unlimited period is created, queried, removed and recognised
    /// when it ends.
    /// </summary>
    public const string INFINITE_LIVES_TIME_STAMP = "InfiniteLivesTimeStamp";
    public const string PREFS_LIVES_MANAGER_HAS_CONNECTED_FACEBOOK_PREVIOUSLY = "livesManagerHasConnectedFacebookPrev";
    public const string ExtraLivesShopItem = "ShopItemExtraLives";
    public const string UnlimitedLivesTag = "unlimited lives";
    /// <summary>
    /// Searched for in a shop item's custom tag; UnlimitedLivesTag is a different string, passed as
    /// the cause when lives are topped up.
    /// </summary>
    const string UnlimitedLivesShopTag = "unlimitedLives";

    readonly ITimingManager timeStampManager;
    readonly IConfigGetter<LivesConfig> config;
    readonly IInventoryManager inventory;
    readonly IUnlimitedItemsAnalytics unlimitedItemsAnalytics;
    readonly IAccount account;
    readonly RegeneratingItemService regeneration;
    readonly LivesPersistable persisted;

    public LivesManager(ITimingManager timeStampManager, IConfigGetter<LivesConfig> config, IInventoryManager inventory,
        IUnlimitedItemsAnalytics unlimitedItemsAnalytics, IAccount account, ShopManager? shopManager)
    {
        this.timeStampManager = timeStampManager ?? throw new ArgumentNullException(nameof(timeStampManager));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        this.unlimitedItemsAnalytics = unlimitedItemsAnalytics ?? throw new ArgumentNullException(nameof(unlimitedItemsAnalytics));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        persisted = LivesPersistable.Load();
        // The service listens to the inventory first, so its countdown is set before LivesChanged goes out.
        regeneration = new RegeneratingItemService(InventoryItem.Life, LifeRegenerationMaxCount, Config.LifeRegenerationTime, timeStampManager, inventory);
        account.LoggedIn += OnLoggedIn;
        account.LoggedOut += OnLoggedOut;
        // Catches a maximum that changed between building the service and subscribing to the
        // account events.
        if (regeneration.MaxItems != LifeRegenerationMaxCount) regeneration.ChangeMaxItems(LifeRegenerationMaxCount);
        // The shop is optional; without one, purchases have no effect on lives here.
        if (shopManager != null) shopManager.ShopItemBought += OnShopItemBought;
        inventory.InventoryChanged += OnInventoryChanged;
        timeStampManager.TimeDone += OnTimeDone;
    }

    public event Action<LivesChangedInfo> LivesChanged = delegate { };

    public event Action<int> FilledUpByLoggingIn = delegate { };

    public event Action UnlimitedLivesActivated = delegate { };

    public event Action UnlimitedLivesExpired = delegate { };

    /// <summary>
    /// Worked out on each read, so it follows both the sign-in state and the current configuration.
    /// </summary>
    public int LifeRegenerationMaxCount => MaxLives(account.IsUserLoggedIn());

    public bool HasUnlimitedLives() => GetTimeLeftForInfiniteLives() > 0;

    public bool IsOutOfLives() => inventory.GetAmount(InventoryItem.Life) < 1;

    public void UseLifeIfNotUnlimited(string analyticsTag)
    {
        // Below 1 means no unlimited second is left, the exact opposite of HasUnlimitedLives.
        if (GetTimeLeftForInfiniteLives() < 1) inventory.Consume(InventoryItem.Life, 1, analyticsTag);
    }

    public int GetTimeLeftForInfiniteLives() => timeStampManager.GetTimeLeftInSeconds(INFINITE_LIVES_TIME_STAMP);

    public int GetRegenerationTimeLeft() => regeneration.GetTimeLeft();

    /// <summary>Raises the lives to the maximum of the present sign-in state; never lowers them.</summary>
    public void FillAllLives()
    {
        int max = LifeRegenerationMaxCount;
        if (inventory.GetAmount(InventoryItem.Life) < max) inventory.SetAmount(InventoryItem.Life, max, null);
    }

    /// <summary>
    /// Without a configuration every number reads 0, so both maximums are 0 and nothing
    /// regenerates. The regeneration service received its period once, at construction, and does
    /// not reread it here.
    /// </summary>
    LivesConfig Config => config.Get() ?? new LivesConfig();

    int MaxLives(bool loggedIn) => loggedIn ? Config.LoggedInMaxlives : Config.NotLoggedInMaxlives;

    void OnLoggedIn()
    {
        regeneration.ChangeMaxItems(Config.LoggedInMaxlives);
        if (persisted.HasConnectedPreviously) return;
        // Must be read before the fill, because the event reports the difference: with 3 lives and
        // a signed-in maximum of 8, the fill sets 8 and listeners get 5.
        int before = inventory.GetAmount(InventoryItem.Life);
        FillAllLives();
        persisted.HasConnectedPreviously = true;
        persisted.Save();
        FilledUpByLoggingIn(Config.LoggedInMaxlives - before);
    }

    // Lives above the lower maximum stay; they only stop regeneration.
    void OnLoggedOut() => regeneration.ChangeMaxItems(Config.NotLoggedInMaxlives);

    void OnInventoryChanged(InventoryManager.ItemChangeInfo info)
    {
        if (info.Item == InventoryItem.Life)
        {
            LivesChanged(new LivesChangedInfo(inventory.GetAmount(InventoryItem.Life), LifeRegenerationMaxCount, Config.LifeRegenerationTime));
        }
        else if (info.Item == InventoryItem.UnlimitedLives && info.ChangeByAmount > 0 && inventory.GetAmount(InventoryItem.UnlimitedLives) != 0)
        {
            // For a gained item the amount is the number of seconds. It is consumed again once the
            // period has started, and the test for a positive change keeps that consumption from
            // starting another.
            EnableUnlimitedLives(info);
            inventory.Consume(InventoryItem.UnlimitedLives, info.ChangeByAmount, info.ProductOrCause);
        }
    }

    void OnShopItemBought(ShopItem item)
    {
        // LivesFlow buys this item but adds no lives itself; the refill happens here. The tag test
        // below is separate, so one item can do both.
        if (item.Type == ExtraLivesShopItem) FillAllLives();
        if (item.CustomTag != null && item.CustomTag.Contains(UnlimitedLivesShopTag, StringComparison.Ordinal))
            EnableUnlimitedLives(new InventoryManager.ItemChangeInfo(InventoryItem.UnlimitedLives, -1, item.CustomTag));
    }

    /// <summary>
    /// A change of -1 stands for the configured duration; another amount is taken as seconds.
    /// </summary>
    void EnableUnlimitedLives(InventoryManager.ItemChangeInfo info)
    {
        // Tops up to the maximum but keeps a higher count: with a maximum of 5, 2 lives become 5
        // and 7 stay 7.
        inventory.SetAmount(InventoryItem.Life, Math.Max(LifeRegenerationMaxCount, inventory.GetAmount(InventoryItem.Life)), UnlimitedLivesTag);
        int duration = info.ChangeByAmount == -1 ? Config.InfiniteLivesDurationInSeconds : info.ChangeByAmount;
        int previous = 0;
        if (timeStampManager.TimeStampExist(INFINITE_LIVES_TIME_STAMP))
        {
            // Time still left is carried over: 3600 new seconds with 600 left make a stamp of
            // 4200. An overdue stamp counts as 0, so it cannot shorten the new period.
            previous = Math.Max(0, timeStampManager.GetTimeLeftInSeconds(INFINITE_LIVES_TIME_STAMP));
            timeStampManager.RemoveTimeStampIfItExist(INFINITE_LIVES_TIME_STAMP);
        }
        // Added as long, so a huge sum is capped at int.MaxValue instead of wrapping to a negative
        // duration.
        timeStampManager.CreateTimeStamp(INFINITE_LIVES_TIME_STAMP, (int)Math.Clamp((long)duration + previous, 0, int.MaxValue));
        unlimitedItemsAnalytics.LogUnlimitedItemActivated(info.WithChange(duration), previous);
        UnlimitedLivesActivated();
    }

    void OnTimeDone(string name)
    {
        // The time stamps are shared, and the end of the regeneration countdown arrives here too
        // under its own name.
        if (name == INFINITE_LIVES_TIME_STAMP) UnlimitedLivesExpired();
    }

    /// <summary>Whether the player ever signed in, kept signed so that editing it does not refill lives again.</summary>
    internal sealed class LivesPersistable
    {
        /// <summary>
        /// This key is in the players' saved data; renaming it would lose the flag and allow the
        /// sign-in fill again.
        /// </summary>
        [JsonSerializable("hcp")]
        public bool HasConnectedPreviously { get; set; }

        /// <summary>
        /// When decoding yields null, a new object with the flag false is used, so the next sign-in
        /// counts as the first.
        /// </summary>
        public static LivesPersistable Load() =>
            JsonSerializer.Decode<LivesPersistable>(VornikPlayerPrefs.GetSignedString(PREFS_LIVES_MANAGER_HAS_CONNECTED_FACEBOOK_PREVIOUSLY, "")) ?? new LivesPersistable();

        public void Save()
        {
            VornikPlayerPrefs.SetSignedString(PREFS_LIVES_MANAGER_HAS_CONNECTED_FACEBOOK_PREVIOUSLY, JsonSerializer.Encode(this) ?? "");
            VornikPlayerPrefs.Save();
        }
    }
}
