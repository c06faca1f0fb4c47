/*
 * Checks that DefaultSettings gives a player without saved settings their first items, and that
 * the built-in configuration holds a complete lives section which the serializer can turn into a
 * LivesConfig.
 */
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using VornikModules.Configurations;
using VornikModules.GameCore.Lives;
using VornikModules.Json;

namespace Game.Tests.Shell.Boot;

public sealed class DefaultSettingsTests : StorageTest
{
    [Fact]
    public void A_new_player_starts_with_no_stars_and_full_lives_written_straight_into_the_inventory()
    {
        var inventory = InventoryManager.CreateInstance();
        var changes = 0;
        inventory.InventoryChanged += _ => changes++;

        // The two limits differ on purpose: the 5 lives read back below can only come from
        // NotLoggedInMaxlives.
        var settings = TestUserSettings.Create(
            manager => Pellmoor.Boot.Boot.DefaultSettings(manager, new LivesConfig { NotLoggedInMaxlives = 5, LoggedInMaxlives = 8 }), null);

        Assert.Equal(["star", "Life"], settings.GetSettings<InventoryManager.PersistableState>()!.items.Keys);
        Assert.Equal((0, 5), (inventory.GetAmount(InventoryItem.Star), inventory.Lives));
        // The handler was attached before the defaults were written, so zero shows that they raise
        // no InventoryChanged.
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_lives_section_is_registered_with_every_field_in_the_built_in_configuration()
    {
        Assert.Contains(ConfigSectionRegistry.FromGameAssembly().Sections, s => s.Name == "LivesConfig" && s.Class == typeof(LivesConfig));
        var builtIn = JsonText.ReadObject(Engine.Resources.Load<Engine.TextAsset>("Configuration/configuration")!.Text)!;
        var lives = JsonSerializer.HashtableToObject<LivesConfig>((JsonObject)builtIn["LivesConfig"]!)!;

        // This counts keys in the raw JSON, so a field added or dropped there fails even if the
        // section still deserializes.
        Assert.Equal(7, ((JsonObject)builtIn["LivesConfig"]!).Count);
        Assert.True(lives.NotLoggedInMaxlives > 0 && lives.LoggedInMaxlives >= lives.NotLoggedInMaxlives && lives.LifeRegenerationTime > 0);
    }
}
