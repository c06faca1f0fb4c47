/*
 * Holds the basic services as one immutable bundle, so later builders take a single argument
 * instead of ten. GameCoreExtrasSystemBuilder.BuildBasics creates the services and fills it once;
 * BuildExtras then reads the shared instances from it. The constructor rejects a null service, and
 * the getter-only properties keep the same references for the bundle's lifetime.
 */
using KestrelUI;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.PushNotifications;
using VornikModules.PuzzleGame.Inventory;
using VornikModules.TimeStamps;

namespace VornikModules.GameCore;

/// <summary>The basic services that start-up builds first and hands to nearly every later builder.</summary>
public sealed class GameCoreBasicsSystem
{
    public GameCoreBasicsSystem(IAnalytics analytics, IConfigurationManager configurationManager, InventoryManager inventoryManager,
        IUnlimitedItems unlimitedItems, IUnlimitedItemsAnalytics unlimitedItemsAnalytics, IBasicDialogViewController basicDialogViewController,
        ISpinnerViewController spinnerViewController, TimeStampManager timeStampManager, IPushNotification pushNotification, FacebookClient facebookClient)
    {
        Analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        // BuildBasics reads the analytics client's settings through this same manager, so it has
        // to exist before the analytics client does.
        ConfigurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        InventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));
        // BuildBasics takes the inventory manager, the unlimited items and their analytics from
        // one inventory build; replace them together, or they may no longer describe the same
        // inventory.
        UnlimitedItems = unlimitedItems ?? throw new ArgumentNullException(nameof(unlimitedItems));
        UnlimitedItemsAnalytics = unlimitedItemsAnalytics ?? throw new ArgumentNullException(nameof(unlimitedItemsAnalytics));
        BasicDialogViewController = basicDialogViewController ?? throw new ArgumentNullException(nameof(basicDialogViewController));
        SpinnerViewController = spinnerViewController ?? throw new ArgumentNullException(nameof(spinnerViewController));
        // The inventory was built with this instance and BuildExtras passes it on to lives, so
        // both work on the same time stamps.
        TimeStampManager = timeStampManager ?? throw new ArgumentNullException(nameof(timeStampManager));
        PushNotification = pushNotification ?? throw new ArgumentNullException(nameof(pushNotification));
        FacebookClient = facebookClient ?? throw new ArgumentNullException(nameof(facebookClient));
    }

    public IAnalytics Analytics { get; }
    public IConfigurationManager ConfigurationManager { get; }
    public InventoryManager InventoryManager { get; }
    public IBasicDialogViewController BasicDialogViewController { get; }
    public ISpinnerViewController SpinnerViewController { get; }
    public TimeStampManager TimeStampManager { get; }
    public IUnlimitedItems UnlimitedItems { get; }
    public IUnlimitedItemsAnalytics UnlimitedItemsAnalytics { get; }
    public IPushNotification PushNotification { get; }
    public FacebookClient FacebookClient { get; }
}
