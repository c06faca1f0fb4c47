/*
 * Checks how the active ad configuration is chosen from a player's attribution and country, how
 * the attribution is stored, and what the ad code learns about the user. Sections, Device,
 * Purchases and Levels stand in for the services around the classes under test. Config and Custom
 * turn a compact text into configurations, and Selections pairs such texts with the expected ID.
 * An attribution travels from AdjustIoEvents to AttributionStorage, and AdConfigurationProvider
 * selects from there.
 */
using Game.Tests.Backend.Account;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.AdjustIo;
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.Ads.Configuration;
using VornikModules.Configurations;
using VornikModules.DeviceSynchronization;
using VornikModules.Json;

namespace Game.Tests.Ads.Configuration;

public sealed class AdConfigurationTests : StorageTest
{
    sealed class Sections : IConfigurationManager
    {
        public event Action ConfigurationUpdated = delegate { };

        public AdConfigContainer? AdConfig { get; set; }

        /// <summary>
        /// Lets a test see whether the provider went back to the configuration or answered from
        /// what it had kept.
        /// </summary>
        public int Reads { get; private set; }

        /// <summary>
        /// Gives null both when no section is set and when another type is asked for.
        /// </summary>
        public T? GetConfig<T>() where T : class
        {
            Reads++;
            return AdConfig as T;
        }

        public int GetVersion() => 1;

        /// <summary>
        /// The new section is stored before the event is raised, so a listener that reads at once
        /// gets the new one.
        /// </summary>
        public void Update(AdConfigContainer? config)
        {
            AdConfig = config;
            ConfigurationUpdated();
        }
    }

    /// <summary>
    /// A player who is not logged in, with just the country and the validity of the device left for
    /// a test to choose.
    /// </summary>
    sealed class Device(string? country, bool valid = true) : AccountDouble
    {
        public override bool IsUserLoggedIn() => false;
        public override bool IsLoggedInToPlatform(string platform) => false;
        public override bool HasValidCloudDevice() => valid;
        public override CloudDevice? GetCloudDevice() => new() { CountryCode = country };
    }

    // Channels are "network/campaign/adgroup/creative/label" with empty parts; countries a comma list.
    static AdConfiguration Custom(string id, string? channel = null, string? countries = null) => new()
    {
        ID = id,
        AquisitionChannels = channel?.Split(';').Select(c => c.Split('/')).Select(p => new AcquisitionChannel
        {
            Network = p[0], Campaign = p.ElementAtOrDefault(1), AdGroup = p.ElementAtOrDefault(2), Creative = p.ElementAtOrDefault(3), Label = p.ElementAtOrDefault(4),
        }).ToList(),
        Countries = new CountryCodeContainer { CountryCodes = countries?.Split(',').ToList() },
    };

    /// <summary>
    /// Built by way of JSON, as FromJson makes it. The storage test below creates one directly,
    /// with only a network, and expects that one to be ignored.
    /// </summary>
    static AdjustAttribution Attribution(string network, string campaign = "c", string adgroup = "g", string creative = "r", string label = "l") =>
        AdjustAttribution.FromJson(JsonSerializer.Encode(new AdjustAttribution { Network = network, Campaign = campaign, Adgroup = adgroup, Creative = creative, ClickLabel = label }))!;

    /// <summary>
    /// The rows show that a configuration matches by channel or by country, and that the earlier
    /// one wins when two match, as in the second row. Parts left out or empty match anything, case
    /// counts in channels and countries alike, and the country is ignored when the device is not
    /// valid. With no match the default applies.
    /// </summary>
    public static TheoryData<string, AdjustAttribution?, string?, bool, string> Selections => new()
    {
        // custom list, attribution, device country, device valid, expected ID
        { "A:Net/Camp|B::XA", null, "XA", true, "B" },
        { "A:Net/Camp|B::XA", Attribution("Net", "Camp"), "XA", true, "A" },
        { "A:Net|B::XA", Attribution("Net", "other", "x", "y", "z"), null, true, "A" },
        { "A:net", Attribution("Net"), null, true, "Default" },
        { "A:Net/c/g/r/l", Attribution("Net", "c", "g", "r", "L"), null, true, "Default" },
        { "A:////", Attribution("Any"), null, true, "A" },
        { "A::XA", null, "xa", true, "Default" },
        { "A::XA", null, "XA", false, "Default" },
        { "A::XA", null, null, true, "Default" },
        { "A:Other|B:Net::XB|C::XA", Attribution("Net"), "XA", true, "B" },
        { "A:Other::XB|B::XA", Attribution("Net"), "XA", true, "B" },
        { "", Attribution("Net"), "XA", true, "Default" },
    };

    /// <summary>
    /// Entries are split at "|" and then at ":" into ID, channel and countries. "A:Net/Camp|B::XA"
    /// gives A with a channel and no countries, and B with country XA. B has nothing between its
    /// colons, so its channel becomes null and not a channel with an empty network.
    /// </summary>
    static AdConfigContainer Config(string customs) => new()
    {
        Default = new AdConfiguration { ID = "Default" },
        Custom = customs.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            var parts = entry.Split(':');
            return Custom(parts[0], parts.Length > 1 && parts[1] != "" ? parts[1] : null, parts.Length > 2 ? parts[2] : null);
        }).ToList(),
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_first_custom_configuration_of_the_players_channel_or_country_is_active(string customs, AdjustAttribution? attribution, string? country, bool validDevice, string expected)
    {
        var events = new AdjustIoEvents();
        var storage = new AttributionStorage(events);
        // Raised only after the storage exists, because the storage learns of an attribution
        // through this event.
        if (attribution != null) events.OnAttributionChanged(attribution);

        var provider = new AdConfigurationProvider(new Sections { AdConfig = Config(customs) }, storage, new Device(country, validDevice));

        Assert.Equal(expected, provider.ActiveConfiguration.ID);
    }

    [Fact]
    public void Selection_runs_again_on_a_new_attribution_and_on_a_configuration_update()
    {
        var events = new AdjustIoEvents();
        var sections = new Sections { AdConfig = Config("A:Net") };
        var provider = new AdConfigurationProvider(sections, new AttributionStorage(events), new Device(null));
        Assert.Equal("Default", provider.ActiveConfiguration.ID);

        events.OnAttributionChanged(Attribution("Net"));
        Assert.Equal("A", provider.ActiveConfiguration.ID);

        var reads = sections.Reads;
        Assert.Equal("A", provider.ActiveConfiguration.ID);
        // Asking again without any change must not read the section again; the selected
        // configuration is kept.
        Assert.Equal(reads, sections.Reads);

        sections.Update(Config("B:Other"));
        // The attribution is still "Net", which B does not accept, so the selection made before
        // the update must not survive it.
        Assert.Equal("Default", provider.ActiveConfiguration.ID);
    }

    [Fact]
    public void A_section_without_a_default_gives_an_empty_configuration()
    {
        // No section is set here at all, so GetConfig returns null; the provider must still give a
        // usable object, with zero seconds and an empty list.
        var provider = new AdConfigurationProvider(new Sections(), new AttributionStorage(new AdjustIoEvents()), new Device(null));

        Assert.Equal(0, provider.ActiveConfiguration.InterstitialConfiguration.MinimumSecondsBeforeFirstAd);
        Assert.Empty(provider.ActiveConfiguration.RewardedVideoConfiguration.RewardedVideoContextConfiguration);
    }

    [Fact]
    public void A_placement_matches_only_its_exact_text()
    {
        var config = Config("");
        config.Default!.RewardedVideoConfiguration.RewardedVideoContextConfiguration.Add(new RewardedVideoContextConfiguration { RewardedVideoContext = "Debug", CoolDownInSeconds = 5 });
        var provider = new AdConfigurationProvider(new Sections { AdConfig = config }, new AttributionStorage(new AdjustIoEvents()), new Device(null));

        Assert.Equal(5, provider.GetRewardedVideoPlacementConfig(AdGroupContext.DEBUG)!.CoolDownInSeconds);
        Assert.Null(provider.GetRewardedVideoPlacementConfig("debug"));
        // A known placement that has no entry gives null, just as a wrongly spelled one does.
        Assert.Null(provider.GetRewardedVideoPlacementConfig(AdGroupContext.SHOP_VIEW));
    }

    [Fact]
    public void The_attribution_is_kept_signed_on_the_device_and_an_empty_one_is_ignored()
    {
        var events = new AdjustIoEvents();
        var changes = 0;
        var storage = new AttributionStorage(events);
        storage.AdjustAttributionChanged += () => changes++;

        events.OnAttributionChanged(Attribution("Net"));
        events.OnAttributionChanged(new AdjustAttribution { Network = "Empty" });

        // Two events but one change: the ignored attribution must not notify anybody.
        Assert.Equal(1, changes);
        // A second storage with its own events has received nothing, so "Net" can only come from
        // what the first one saved.
        Assert.Equal("Net", new AttributionStorage(new AdjustIoEvents()).CurrentAttribution!.Network);
        Assert.Contains("\"network\":\"Net\"", VornikModules.LocalStorage.VornikPlayerPrefs.GetSignedString(AttributionStorage.StorageKey, null));

        VornikModules.LocalStorage.VornikPlayerPrefs.SetSignedString(AttributionStorage.StorageKey, "");
        Assert.Null(new AttributionStorage(new AdjustIoEvents()).CurrentAttribution);
    }

    [Fact]
    public void The_placements_are_named_in_their_order()
    {
        Assert.Equal(["Popup", "MainMapButton", "VornikHub", "OutOfLives", "Shop", "LevelObjective", "OutOfMoves", "Debug"], AdGroupContext.GetIdentifiers());
        // Two separately made contexts are equal when their text is equal.
        Assert.Equal(new AdGroupContext("Shop"), (AdGroupContext)AdGroupContext.SHOP_VIEW);
    }

    [Fact]
    public void The_shipped_default_has_a_channel_and_a_country_custom_entry()
    {
        Engine.Resources.Root = null;
        // Takes the AdConfig member out of the whole built-in document, writes it back to text and
        // decodes only that part.
        var config = JsonSerializer.Decode<AdConfigContainer>(JsonText.Write(JsonText.ReadObject(Engine.Resources.Load<Engine.TextAsset>(ConfigurationManager.BuiltInConfigurationPath)!.Text)!["AdConfig"]))!;

        Assert.NotNull(config.Default);
        var custom = Assert.Single(config.Custom!);
        Assert.NotEmpty(custom.AquisitionChannels!);
        Assert.NotEmpty(custom.Countries.CountryCodes!);
    }

    /// <summary>
    /// Hands out the same state object on every call, so a change a test makes to Iap is visible to
    /// the provider. Saving does nothing.
    /// </summary>
    sealed class Purchases : Game.Tests.Backend.UserSettings.UserSettingsDouble
    {
        public VornikModules.InAppPurchase.PersistableState Iap { get; } = new();

        public override T? GetSettings<T>() where T : class => Iap as T;

        public override void SaveLocalSettings() { }
    }

    /// <summary>
    /// Index 41 has the human number 42, so a test can tell which of the two was used.
    /// </summary>
    sealed class Levels : VornikModules.GameCore.MainLevelsForTessel.IMainLevels
    {
        public int GetFarthestUnlockedLevelIndex() => 41;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel => 100;
    }

    [Fact]
    public void A_purchase_during_play_makes_a_paying_user_at_the_next_question()
    {
        var settings = new Purchases();
        var provider = new AdsUserSettingsProvider(settings, new Levels());
        Assert.False(provider.IsPayingUser());

        // Nothing is raised or saved here, so the provider must look at the setting when asked and
        // not keep its first answer.
        settings.Iap.IsPayingUser = true;

        Assert.True(provider.IsPayingUser());
        // Progress is the level index, 41, and not the human number.
        Assert.Equal(41, provider.GetUserProgress());
    }
}
