/*
 * Covers how a ConfigurationManager picks its document while it is constructed: the stored
 * downloaded one if it reads, its signature holds and the remembered version code equals the
 * app's, otherwise the built-in resource, which a tester's build can override. Tests that need
 * another starting state write it with StoreEarlierRun, WriteBuiltIn, WriteResource or UseBuild
 * before they construct the manager, because later changes would miss the choice. They then check
 * the sections and the preferences the start left behind.
 */
using Engine;
using VornikModules.CloudSynchronization;
using VornikModules.Configurations;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace Game.Tests.Foundation.Data.Configuration;

public sealed class ConfigurationStartTests : ConfigurationTest
{
    /// <summary>
    /// Version 9 is above the built-in 3, so a start that compared only versions would keep it. It
    /// names neither LivesConfig nor Currency, which lets tests see where missing values come from.
    /// </summary>
    const string Downloaded = """{"Version":9,"ShopConfig":{"CoinPrice":90}}""";

    [Fact]
    public void First_start_uses_the_built_in_document_and_remembers_the_version_code()
    {
        var manager = Start();

        Assert.Equal(3, manager.GetVersion());
        Assert.Equal(30, manager.GetConfig<ShopConfig>()!.CoinPrice);
        Assert.Equal(7, manager.GetConfig<LivesConfig>()!.MaxLives);
        Assert.True(manager.GetConfig<LivesConfig>()!.Checked);
        Assert.Equal(AppVersionCode, VornikPlayerPrefs.GetInt(ConfigurationManager.LastSeenBundleVersionKey, 0));
        Assert.Equal("(none)", Stored());
        // The version code is not just set but already saved when the constructor returns.
        Assert.False(VornikPlayerPrefs.IsSavePending);
    }

    [Fact]
    public void A_later_start_of_the_same_app_uses_the_downloaded_document_and_defaults_for_missing_sections()
    {
        StoreEarlierRun(Downloaded, AppVersionCode);

        var manager = Start();

        Assert.Equal(9, manager.GetVersion());
        Assert.Equal(90, manager.GetConfig<ShopConfig>()!.CoinPrice);
        // 5 is the initializer of LivesConfig, not the built-in document's 7: a downloaded
        // document replaces the built-in one whole and is not merged with it.
        Assert.Equal(5, manager.GetConfig<LivesConfig>()!.MaxLives);
    }

    /// <summary>
    /// The version codes must be equal, not merely ordered: 42, 40 and 0 all differ from 41, and
    /// each discards the document.
    /// </summary>
    [Theory]
    [InlineData(AppVersionCode + 1)] // the app was downgraded
    [InlineData(AppVersionCode - 1)] // the app was updated
    [InlineData(0)] // an install from before the version code was remembered
    public void After_an_app_update_the_downloaded_document_is_deleted_even_when_it_was_newer(int lastSeen)
    {
        StoreEarlierRun(Downloaded, lastSeen);

        var manager = Start();

        Assert.Equal(3, manager.GetVersion());
        Assert.Equal(30, manager.GetConfig<ShopConfig>()!.CoinPrice);
        Assert.Equal("(none)", Stored());
        Assert.Equal(AppVersionCode, VornikPlayerPrefs.GetInt(ConfigurationManager.LastSeenBundleVersionKey, 0));
        Assert.False(VornikPlayerPrefs.IsSavePending);
    }

    /// <summary>
    /// StoreEarlierRun signs these texts properly, so it is their content that makes the start turn
    /// to the built-in version 3.
    /// </summary>
    [Theory]
    [InlineData("not JSON")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_downloaded_document_gives_way_to_the_built_in_one(string stored)
    {
        StoreEarlierRun(stored, AppVersionCode);

        Assert.Equal(3, Start().GetVersion());
    }

    [Fact]
    public void A_tampered_downloaded_document_is_deleted_and_the_built_in_one_used()
    {
        StoreEarlierRun(Downloaded, AppVersionCode);
        var key = VornikPlayerPrefs.HashName(ConfigurationManager.StoredConfigurationKey);
        // Edits the raw value under its hashed key, past SetSignedString, so the signature was
        // made for a different text.
        Engine.KeyValueStore.SetString(key, Engine.KeyValueStore.GetString(key).Replace("90", "1"));

        var manager = Start();

        Assert.Equal(3, manager.GetVersion());
        // HasKey shows that the value is really gone, where Stored could only show that it does
        // not read.
        Assert.False(VornikPlayerPrefs.HasKey(ConfigurationManager.StoredConfigurationKey));
    }

    /// <summary>
    /// The override document sets Currency and MaxLives but not CoinPrice, so 30 survives in the
    /// first row: overriding works member by member, not section by section.
    /// </summary>
    [Theory]
    [InlineData(true, false, 30, Currency.Stars, 2)]
    [InlineData(false, false, 30, Currency.Coins, 7)]
    [InlineData(true, true, 90, Currency.Coins, 5)] // a downloaded document decides alone
    public void A_testers_build_overrides_members_of_the_built_in_document_only(bool testersBuild, bool downloaded, int coinPrice, Currency currency, int maxLives)
    {
        UseBuild(testersBuild);
        WriteResource("configuration-development.json", """{"ShopConfig": {"Currency": 1}, "LivesConfig": {"MaxLives": 2}}""");
        if (downloaded) StoreEarlierRun(Downloaded, AppVersionCode);

        var manager = Start();

        Assert.Equal(coinPrice, manager.GetConfig<ShopConfig>()!.CoinPrice);
        Assert.Equal(currency, manager.GetConfig<ShopConfig>()!.Currency);
        Assert.Equal(maxLives, manager.GetConfig<LivesConfig>()!.MaxLives);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_shipped_configuration_sends_every_testers_events_to_staging_too(bool testersBuild, int modulo)
    {
        UseBuild(testersBuild);
        // Leaves the test's own resources folder, so the manager reads the shipped configuration
        // instead of BuiltIn.
        Resources.Root = null;

        // Start would register only the two test sections, so the manager is built here directly;
        // the constructor accepts null for the backend and the synchronizer.
        var manager = new ConfigurationManager(null, null, new ConfigSectionRegistry().Register<VornikAnalytics.Config>(), Logger);

        Assert.Equal(modulo, manager.GetConfig<VornikAnalytics.Config>()!.SendToStagingModulo);
        Assert.Equal(0, manager.GetConfig<VornikAnalytics.Config>()!.MaxEventListLength);
    }

    /// <summary>
    /// The rows are a missing file, JSON that is not an object, and text that does not parse. There
    /// is no further document to fall back on, so the constructor throws.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[1]")]
    [InlineData("{ broken")]
    public void Without_a_readable_built_in_document_the_build_is_broken(string? builtIn)
    {
        WriteBuiltIn(builtIn);

        var error = Assert.Throws<InvalidOperationException>(() => Start());
        Assert.Contains("Configuration/configuration", error.Message);
    }

    /// <summary>
    /// The document itself is readable, so the start succeeds; only the section's value is not an
    /// object, and 100 comes from the ShopConfig initializer.
    /// </summary>
    [Theory]
    [InlineData("""{"Version": 4, "ShopConfig": 5}""")]
    [InlineData("""{"Version": 4, "ShopConfig": [1]}""")]
    [InlineData("""{"Version": 4, "ShopConfig": null}""")]
    public void A_section_of_the_wrong_kind_reads_as_its_defaults(string builtIn)
    {
        WriteBuiltIn(builtIn);

        Assert.Equal(100, Start().GetConfig<ShopConfig>()!.CoinPrice);
    }

    [Fact]
    public void A_section_the_mapper_cannot_read_falls_back_to_its_defaults_and_is_logged()
    {
        // Null does not fit the enum Currency. CoinPrice 12 is readable, yet 100 is expected
        // below: a failing section is dropped whole rather than left half filled, while
        // LivesConfig is still read.
        WriteBuiltIn("""{"Version": 4, "ShopConfig": {"CoinPrice": 12, "Currency": null}, "LivesConfig": {"MaxLives": 2}}""");

        var manager = Start();

        Assert.Equal(100, manager.GetConfig<ShopConfig>()!.CoinPrice);
        Assert.Equal(2, manager.GetConfig<LivesConfig>()!.MaxLives);
        Assert.Contains(Logger.Lines, line => line.StartsWith("Error ConfigurationManager: The configuration section \"ShopConfig\""));
    }

    [Fact]
    public void A_class_of_no_registered_section_has_no_configuration()
    {
        Assert.Null(Start().GetConfig<UnlistedConfig>());
    }

    [Fact]
    public void The_manager_takes_part_in_every_synchronization_with_the_device_authentication()
    {
        var manager = Start();

        // Assert.Single also returns the one element, so this checks both that there is a single
        // registration and that it is this manager.
        Assert.Same(manager, Assert.Single(Synchronizer.Registered));
        Assert.Equal(AuthenticationMode.Device, manager.GetAuthenticationMode());
        Assert.Equal(SynchronizationFrequency.Resume, manager.GetSynchronizationFrequency());
    }

    [Fact]
    public void There_is_one_manager_and_the_static_lookup_reads_its_sections()
    {
        // Must come before Start, since the static lookup throws only while no manager exists.
        Assert.Throws<InvalidOperationException>(() => ConfigurationManager.Get<ShopConfig>());
        var manager = Start();

        Assert.Same(manager.GetConfig<ShopConfig>(), ConfigurationManager.Get<ShopConfig>());
        Assert.Throws<InvalidOperationException>(() => Start());
    }

    [Fact]
    public void Clearing_deletes_the_stored_document_and_cleaning_also_the_version_code()
    {
        StoreEarlierRun(Downloaded, AppVersionCode);
        var manager = Start();

        ConfigurationManager.ClearPersistedConfiguration();
        Assert.Equal("(none)", Stored());
        Assert.True(VornikPlayerPrefs.HasKey(ConfigurationManager.LastSeenBundleVersionKey));

        // The first clearing removed the document, so it is stored again to give
        // CleanDownloadCache something to delete.
        StoreEarlierRun(Downloaded, AppVersionCode);
        manager.CleanDownloadCache();
        Assert.Equal("(none)", Stored());
        Assert.False(VornikPlayerPrefs.HasKey(ConfigurationManager.LastSeenBundleVersionKey));
        // Unlike a start, cleaning does not save by itself; the deletions wait for the next save.
        Assert.True(VornikPlayerPrefs.IsSavePending);
    }
}
