/*
 * Types lines into the developer console and checks their effect on the inventory, the level
 * progress, unlocked behaviours and stored data. The constructor builds the models, then the
 * handlers that act on them, then the console, which finds commands by the handlers' base type.
 * Inventory changes are gathered as text through an event, and mistakes and device answers are
 * read from the console's lines. The last two tests cover the dimming behind the console and the
 * reset in DeveloperView.
 */
using Engine;
using Platform.DeveloperConsole;
using Vornik;
using Vornik.MainProgression;
using VornikModules.DeveloperConsole;

namespace Game.Tests.Shell.Device.Console;

public sealed class DeveloperCommandsTests : EngineTest
{
    readonly InventoryManager inventory;
    readonly MainProgressionModel progression;
    readonly DeveloperConsole console;
    readonly List<string> changes = new();

    public DeveloperCommandsTests()
    {
        // Made here, not as field values: the engine is reset by the base constructor, after those.
        var settings = TestUserSettings.Create(_ => { }, (_, _) => { });
        inventory = InventoryManager.CreateInstance();
        progression = new MainProgressionModel(settings);
        // The instance is not kept, because constructing the handlers is enough for the console's
        // commands to reach these models.
        _ = new DefaultCommandHandlers(inventory, progression, null);
        console = DeveloperConsole.Create(typeof(BaseCommandHandler), null);
        // Written as item, amount and cause, so a typed gift reads "Coin 100 Console".
        inventory.InventoryChanged += change => changes.Add($"{change.Item} {change.ChangeByAmount} {change.ProductOrCause}");
    }

    [Fact]
    public void Typed_lines_give_and_take_items_and_jump_to_a_level()
    {
        console.Execute("Inventory.Give Coin 100");
        console.Execute("Inventory.Deplete star");
        console.Execute("Inventory.Deplete Coin");
        // Typed levels count from 1 and Progress from 0, so "Level 1" gives 0 and "Level 12" gives
        // 11.
        console.Execute("Level 1");

        Assert.Equal(["Coin 100 Console", "Coin -100 Console"], changes); // depleting nothing changes nothing
        Assert.Equal(0, progression.Progress);
        console.Execute("Level 12");
        Assert.Equal(11, progression.Progress);
    }

    [Fact]
    public void Mistakes_are_answered_in_the_console_and_device_commands_log_their_answer()
    {
        // An unknown name, a missing argument and an unreadable number each become a console line;
        // none of them may throw out of Execute.
        console.Execute("Nonsense 1");
        console.Execute("Level");
        console.Execute("Level many");
        console.Execute("SystemInfoHelper.Model");

        Assert.Contains(console.Lines, l => l.StartsWith("No command \"Nonsense\"", StringComparison.Ordinal));
        Assert.Contains(console.Lines, l => l == "Level takes 1 argument(s): levelNumber");
        Assert.Contains(console.Lines, l => l.StartsWith("Level failed", StringComparison.Ordinal));
        Assert.Contains(console.Lines, l => l.StartsWith("Model=", StringComparison.Ordinal));
    }

    [Fact]
    public void Arguments_complete_from_the_item_ids_in_order_and_the_usual_amounts()
    {
        // The second argument is the position of the parameter to complete: 0 is the item and 1
        // the amount.
        var items = console.Autocomplete("Inventory.Give", 0);
        Assert.Equal("BoosterRocket", items[0]);
        Assert.Contains("star", items);
        Assert.DoesNotContain(items, string.IsNullOrEmpty);
        Assert.Equal(["1", "10", "100", "1000"], console.Autocomplete("Inventory.Give", 1));
        Assert.Contains(console.Commands, c => c.Name == "Inventory.Deplete" && c.Description == "removes all of specified inventory item");
        // The space at the end belongs to the expected description, which is compared exactly.
        Assert.Contains(console.Commands, c => c.Name == "Day" && c.Description == "Goto day (Day 1, Day 3, etc) ");
    }

    [Fact]
    public void A_typed_behaviour_id_is_unlocked_once_and_its_choices_are_the_enablers_in_the_scene()
    {
        var unlocked = new VornikModules.BehaviourEnabler.BehaviourEnablerPersistableState();
        var ids = new VornikModules.BehaviourEnabler.BehaviourIds(() => unlocked, TestUserSettings.Create(_ => { }, (_, _) => { }));
        var heard = new List<string>();
        ids.OnIdAdded += (id, cause) => heard.Add($"{id} {cause}");
        _ = new VornikModules.BehaviourEnabler.BehaviourEnablerCommandHandler(ids);
        // This console is made before the enablers below, so its choices must be looked up in the
        // scene when they are asked for.
        var withCommands = DeveloperConsole.Create(typeof(BaseCommandHandler), null);
        // One id is used by two enablers, yet it may be offered only once, at its first place.
        foreach (var id in new[] { "neighbours_cat", "garden_gnome", "neighbours_cat" })
            new SceneObject("Enabler").AddComponent<VornikModules.BehaviourEnabler.BehaviourEnabler>().id = id;

        Assert.Equal(["neighbours_cat", "garden_gnome"], withCommands.Autocomplete("BehaviourId.Add", 0));
        withCommands.Execute("BehaviourId.Add neighbours_cat");
        // Adding an id that is already unlocked raises no event and stores no second entry.
        withCommands.Execute("BehaviourId.Add neighbours_cat");
        Assert.Equal(["neighbours_cat Console"], heard);
        Assert.Equal(["neighbours_cat"], unlocked.Ids);
    }

    [Fact]
    public void The_console_dims_the_game_while_it_is_open()
    {
        var manager = KestrelUI.UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var dimmed = DeveloperConsole.Create(typeof(BaseCommandHandler), new CameraFadeForConsole());
        dimmed.Toggle();
        // The console brings its own fill of 0.75, not the 0.6 given to the view manager, and
        // closing it returns the fill to 0.
        Assert.Equal(0.75f, manager.FrontFill);
        dimmed.Toggle();
        Assert.Equal(0f, manager.FrontFill);
    }

    [Fact]
    public void The_developer_views_reset_forgets_everything_stored_and_quits()
    {
        KeyValueStore.SetString("anything", "kept");
        var view = new SceneObject("DeveloperView").AddComponent<DeveloperView>();

        // The handler is called directly on a bare component, so resetting depends neither on the
        // click's data nor on the view's template.
        view.ResetClicked(default);

        Assert.False(KeyValueStore.HasKey("anything"));
        Assert.True(AppInfo.IsQuitRequested);
    }
}
