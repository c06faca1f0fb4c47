/*
 * Checks how UserSettingsManager loads, saves and restores its sections on the device, without a
 * synchronization. Most tests plant a signed private table in the preferences or let one manager
 * save it, then create a manager and look at the sections it built. Handlers that throw are passed
 * to TestUserSettings.Create where a callback must not run, so a wrong path fails at once. The
 * rest pin the stored layout, the list of registered section classes, and the rule that a restore
 * replaces everything or nothing.
 */
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.Nameables;
using VornikModules.UserSynchronization;

namespace Game.Tests.Backend.UserSettings;

public sealed class UserSettingsManagerTests : StorageTest
{
    [Fact]
    public void A_new_player_gets_default_sections_and_the_handler_once_and_nothing_is_saved()
    {
        var handled = new List<UserSettingsManager>();

        // The converter throws because it must not run when there is no stored table to convert.
        var settings = TestUserSettings.Create(handled.Add, (_, _) => throw new InvalidOperationException("nothing stored to convert"));

        Assert.Equal([settings], handled);
        // The static Get answers from the manager just created, with the very same section object,
        // so changes made through either are shared.
        Assert.Same(settings.GetSettings<MainProgressionModel.PersistableState>(), UserSettingsManager.Get<MainProgressionModel.PersistableState>());
        Assert.Empty(settings.GetSettings<InventoryManager.PersistableState>()!.items);
        // Creating the manager only builds defaults in memory; the key appears once something
        // saves.
        Assert.False(VornikPlayerPrefs.HasKey(UserSettingsManager.LocalPrivateSettingsKey));
    }

    [Fact]
    public void Saved_sections_are_read_back_through_the_converter_by_the_next_run()
    {
        var first = TestUserSettings.Create(null, null);
        first.GetSettings<MainProgressionModel.PersistableState>()!.Progress = 7;
        first.GetSettings<InventoryManager.PersistableState>()!.Set(InventoryItem.Coin, 30);
        first.SaveLocalSettings();
        JsonObject? converted = null;

        // The converter receives the parsed private table before the sections are built from it,
        // so its edit reaches the inventory: the added "star" of 2 is read as InventoryItem.Star
        // beside the 30 saved coins.
        var next = TestUserSettings.Create(_ => throw new InvalidOperationException("not a new player"), (privateSettings, _) =>
        {
            converted = privateSettings;
            ((JsonObject)((JsonObject)privateSettings!["in"]!)["it"]!)["star"] = 2;
        });

        // Convert.ToInt64 keeps the check independent of the numeric type the JSON reader chose.
        Assert.Equal(0L, Convert.ToInt64(converted![UserSettingsManager.SettingsVersionKey]));
        Assert.Equal(7, next.GetSettings<MainProgressionModel.PersistableState>()!.Progress);
        Assert.Equal((30, 2), (next.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin), next.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Star)));
    }

    /// <summary>
    /// In the first case userProgression is the string "7", which is not turned into a number:
    /// progress starts at 0, while the valid inventory beside it keeps its 4 coins. In the second
    /// both sections are missing and take their defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"_settingsVersion":0,"userProgression":"7","in":{"it":{"Coin":4}}}""", 0, 4)]
    [InlineData("""{"_settingsVersion":0}""", 0, 0)]
    public void A_stored_section_that_is_missing_or_not_an_object_starts_with_its_defaults(string privateTable, int progress, int coins)
    {
        VornikPlayerPrefs.SetSignedString(UserSettingsManager.LocalPrivateSettingsKey, privateTable);

        var settings = TestUserSettings.Create(_ => throw new InvalidOperationException("not a new player"), null);

        Assert.Equal(progress, settings.GetSettings<MainProgressionModel.PersistableState>()!.Progress);
        Assert.Equal(coins, settings.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin));
    }

    [Fact]
    public void Edited_settings_are_not_trusted_and_the_player_starts_anew()
    {
        // SetString writes the table without the signature that SetSignedString gives it, so the
        // signed read does not accept it and the 999999 coins never reach the inventory.
        VornikPlayerPrefs.SetString(UserSettingsManager.LocalPrivateSettingsKey, """{"in":{"it":{"Coin":999999}}}""");
        bool newPlayer = false;

        var settings = TestUserSettings.Create(_ => newPlayer = true, null);

        Assert.True(newPlayer);
        Assert.Equal(0, settings.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin));
    }

    [Fact]
    public void A_class_that_is_no_section_has_no_settings()
    {
        var settings = TestUserSettings.Create(null, null);

        Assert.Null(settings.GetSettings<NoSection>());
        // The third argument names a section this one depends on; string is no settings class, so
        // the constructor refuses it.
        Assert.Throws<ArgumentException>(() => new SettingsProviderAttribute("x", false, typeof(string)));
    }

    /// <summary>
    /// Implements the interface but carries no SettingsProvider attribute, which is what makes a
    /// class a section.
    /// </summary>
    sealed class NoSection : IPersistableState
    {
    }

    [Fact]
    public void The_seventeen_sections_are_private_and_saved_in_their_order_beside_the_data_version()
    {
        var settings = TestUserSettings.Create(null, null);

        settings.SaveLocalSettings();

        var stored = JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(UserSettingsManager.LocalPrivateSettingsKey, ""))!;
        // Comparing the keys as a sequence pins their order as well as their names: the version
        // first, then the seventeen sections.
        Assert.Equal(["_settingsVersion", "in", "nameables", "iap", "fmps", "atps", "themedstory", "dr", "tierOffers", "lc", "st", "thst", "props", "be", "lu",
            "menuTutorial", "userProgression", "boosterUnlocks"], stored.Keys);
        // With no public section the public table holds the version alone, and a local save leaves
        // the cached backend copy unwritten.
        Assert.Equal("""{"_settingsVersion":0}""", VornikPlayerPrefs.GetSignedString(UserSettingsManager.LocalPublicSettingsKey, ""));
        Assert.Equal("", VornikPlayerPrefs.GetSignedString(UserSettingsManager.CachedCloudSettingsKey, ""));
    }

    [Fact]
    public void Every_section_class_of_the_game_is_registered()
    {
        // Finds the section classes by their attribute, so a new one that was not added to
        // InSectionOrder fails here. Both sides are sorted by name because order is not the point
        // of this test.
        var declared = typeof(UserSettingsManager).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsDefined(typeof(SettingsProviderAttribute), inherit: false)).ToHashSet();

        Assert.Equal(declared.OrderBy(t => t.FullName), UserSettingsSections.InSectionOrder.OrderBy(t => t.FullName));
    }

    [Fact]
    public void A_kept_section_keeps_what_was_stored_under_its_key_as_it_came()
    {
        // Mixes a boolean, a number, a string and a nested object with a fraction, so a section
        // that parsed and rebuilt its content would probably alter something. The closing brace
        // added below ends the private table.
        const string themed = """{"rated":true,"asked":[3,"x",{"at":1.5}]}""";
        VornikPlayerPrefs.SetSignedString(UserSettingsManager.LocalPrivateSettingsKey, """{"_settingsVersion":0,"themedstory":""" + themed + "}");

        TestUserSettings.Create(null, null).SaveLocalSettings();

        var stored = JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(UserSettingsManager.LocalPrivateSettingsKey, ""))!;
        Assert.Equal(themed, JsonText.Write(stored["themedstory"]));
    }

    /// <summary>
    /// The cases fail at different depths: a private table that is a string, a single entry of the
    /// wrong type deep inside one section, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("""{"publicSettings":{},"privateSettings":"not a table"}""")]
    [InlineData("""{"publicSettings":{},"privateSettings":{"nameables":{"entries":{"pet":"not an object"}}}}""")]
    [InlineData("not json")]
    public void A_restore_that_cannot_be_built_changes_nothing(string document)
    {
        var settings = TestUserSettings.Create(null, null);
        var progression = settings.GetSettings<MainProgressionModel.PersistableState>()!;
        progression.Progress = 5;
        var saved = 0;
        settings.SettingsSaved += () => saved++;

        Assert.False(settings.Restore(document));

        // The section object itself must be the same one, since code holding a reference to it
        // would otherwise go on with a stale copy.
        Assert.Same(progression, settings.GetSettings<MainProgressionModel.PersistableState>());
        Assert.Equal((5, 0), (progression.Progress, saved));
    }

    [Fact]
    public void A_restore_replaces_every_section_and_saves_and_raw_data_is_read_without_touching_the_store()
    {
        const string backup = """{"publicSettings":{},"privateSettings":{"userProgression":{"progress":40},"in":{"it":{"Coin":12}}}}""";
        var settings = TestUserSettings.Create(null, null);
        settings.GetSettings<NameablesPersistableState>()!.Entries["pet"] = new NameablesPersistableStateEntry { Name = "Rex" };

        // Reads 12 coins out of the backup text while the live inventory still has 0, so the raw
        // read builds a separate section.
        var coins = settings.GetSettingsFromRawData<InventoryManager.PersistableState>(backup)!.Get(InventoryItem.Coin);
        Assert.Equal((12, 0), (coins, settings.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin)));
        // For a class that is no section this method throws, whereas GetSettings returns null.
        Assert.Throws<ArgumentException>(() => settings.GetSettingsFromRawData<NoSection>(backup));

        Assert.True(settings.Restore(backup));

        Assert.Equal(40, settings.GetSettings<MainProgressionModel.PersistableState>()!.Progress);
        // The backup has no "nameables", so the entry for "pet" is gone: a section missing from a
        // backup goes back to its defaults instead of keeping what it had.
        Assert.Empty(settings.GetSettings<NameablesPersistableState>()!.Entries);
        // There is no SaveLocalSettings call here, so the restore must have written the new tables
        // itself.
        Assert.Contains("\"progress\":40", VornikPlayerPrefs.GetSignedString(UserSettingsManager.LocalPrivateSettingsKey, ""));
    }

    [Fact]
    public void Friends_see_no_section_of_this_game_since_every_one_is_private()
    {
        var settings = TestUserSettings.Create(null, null);

        Assert.Null(settings.GetFriendSettings<MainProgressionModel.PersistableState>(new CloudUser { CloudId = "friend" }));
    }
}
