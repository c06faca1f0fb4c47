/*
 * Sets up the shared ground for the inventory tests and turns what the inventory does into plain
 * values that can be compared. The constructor creates the settings and the time stamp manager
 * first, because the inventory system is built on them, and attaches its recorder last. Tests then
 * change Inventory and read Changes, Saves, Stored and Events.
 */
using System.Reflection;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.TimeStamps;
using Pellmoor.Inventory;
using Engine;
using Vornik;
using VornikModules.BuildSettings;
using VornikModules.Analytics;
using VornikModules.Inventory;
using VornikModules.LocalStorage;

namespace Game.Tests.Shell.Inventory;

/// <summary>A new player's user settings, the inventory built as start-up builds it, and the analytics it logs.</summary>
public abstract class InventoryTest : TimeStampTest
{
    internal readonly RecordingAnalytics Analytics = new();
    internal readonly CoinsUsedTracker Attribution = new();
    protected readonly List<string> Changes = new();
    protected UserSettingsManager Settings;
    protected readonly IInventorySystem System;

    protected InventoryTest()
    {
        VornikPlayerPrefs.Configure(null);
        Settings = TestUserSettings.Create(null, null);
        // The counter hangs on this settings object, so saves of one that a test later assigns to
        // Settings are not counted.
        Settings.SettingsSaved += () => Saves++;
        Timing = StartManager();
        System = InventorySystemBuilder.Build(Analytics, Attribution, Timing, new UnlimitedItemsProvider());
        // Subscribing after Build places this listener behind those the system attached itself, so
        // changes they make in response are recorded before the change that caused them.
        Inventory.InventoryChanged += info => Changes.Add(info.ToString());
    }

    protected Vornik.InventoryManager Inventory => System.InventoryManager;

    protected VornikModules.TimeStamps.TimeStampManager Timing { get; }

    protected int Saves { get; private set; }

    /// <summary>A new run of the game on this device: only what reached the disk is left.</summary>
    protected void RestartGame()
    {
        // The reset comes first, and the data path and constants are then set again; the path
        // points into the same user folder, so saved files are found.
        EngineRuntime.Reset();
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        Constants.Use(BuildSettingsLoader.Load([], name => name == "GAME_SHARED_GAME_SECRET" ? "Jefe" : null));
    }

    /// <summary>
    /// Reads the raw count, which still includes reserved units, unlike Inventory.GetAmount.
    /// </summary>
    protected int Stored(InventoryItem item) => Settings.GetSettings<InventoryManager.PersistableState>()!.Get(item);

    /// <summary>Each logged event as "name(Param=value,...)", its own parameters only, the base class's first.</summary>
    protected List<string> Events() => Analytics.Logged.ConvertAll(logged => Describe(logged.Event));

    internal static string Describe(object analyticsEvent)
    {
        var name = analyticsEvent.GetType().GetCustomAttribute<VornikAnalytics.EventAttribute>()!.EventName;
        var values = new List<string>();
        var chain = new List<Type>();
        // Inserting at the front puts the base class first, and the walk stops before BasicEvent
        // so that the common parameters stay out.
        for (var t = analyticsEvent.GetType(); t != typeof(BasicEvent) && t != typeof(object); t = t.BaseType!) chain.Insert(0, t);
        foreach (var type in chain)
        {
            // DeclaredOnly limits each pass to one class's own properties, which keeps them in the
            // order of the chain.
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Parameters that are unset or hold a null value are left out of the text.
                if (property.GetValue(analyticsEvent) is IEventParamValue { } param && param.GetValue() is { } value)
                    values.Add(property.Name + "=" + value);
            }
        }
        return $"{name}({string.Join(",", values)})";
    }

    internal sealed class CoinsUsedTracker : IAdjustInventoryTracking
    {
        public int Tracked { get; private set; }

        public void TrackAdjustCoinsUsed() => Tracked++;
    }
}
