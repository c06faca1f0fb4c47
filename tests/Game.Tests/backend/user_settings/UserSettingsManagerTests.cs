using Game.Tests.Foundation.Data.Storage;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace Game.Tests.Backend.UserSettings;

public sealed class UserSettingsManagerTests : StorageTest
{
    [Fact]
    public void A_new_player_gets_default_sections_and_the_handler_once_and_nothing_is_saved()
    {
        var handled = new List<UserSettingsManager>();

        var settings = TestUserSettings.Create(handled.Add, (_, _) => throw new InvalidOperationException("nothing stored to convert"));

        Assert.Equal([settings], handled);
        Assert.Same(settings.GetSettings<MainProgressionModel.PersistableState>(), UserSettingsManager.Get<MainProgressionModel.PersistableState>());
        Assert.Empty(settings.GetSettings<InventoryManager.PersistableState>()!.items);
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

        var next = TestUserSettings.Create(_ => throw new InvalidOperationException("not a new player"), (privateSettings, _) =>
        {
            converted = privateSettings;
            ((JsonObject)((JsonObject)privateSettings!["in"]!)["it"]!)["star"] = 2;
        });

        Assert.Equal(0L, Convert.ToInt64(converted![UserSettingsManager.SettingsVersionKey]));
        Assert.Equal(7, next.GetSettings<MainProgressionModel.PersistableState>()!.Progress);
        Assert.Equal((30, 2), (next.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Coin), next.GetSettings<InventoryManager.PersistableState>()!.Get(InventoryItem.Star)));
    }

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
        Assert.Throws<ArgumentException>(() => new SettingsProviderAttribute("x", false, typeof(string)));
    }

    sealed class NoSection : IPersistableState
    {
    }
}
