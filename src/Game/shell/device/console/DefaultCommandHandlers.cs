/*
 * Puts cheats for inventory, level and story progress behind static console commands. Because the
 * commands are static, the constructor hands its arguments to static fields, and the instance
 * itself holds no state. Construct it before a command runs: until then each command throws
 * InvalidOperationException. Constructing it again replaces the models for all commands at once.
 */
using Platform.DeveloperConsole;
using Vornik;
using Vornik.MainProgression;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.DeveloperConsole;

/// <summary>The shell's commands: give and take items, jump to a level.</summary>
public sealed class DefaultCommandHandlers : BaseCommandHandler
{
    /// <summary>
    /// Passed with every inventory change made here, so additions and removals from the console
    /// carry the same cause.
    /// </summary>
    public const string Cause = "Console";

    static InventoryManager? inventoryManager;
    static IMainProgressionModelWriter? mainProgression;
    static IPropsModel? propsModel;
    static IStorylineProgressionCollection? storylines;

    /// <summary>
    /// The inventory and main progression are required. The other two may be null, but without
    /// storylines GotoChapter throws when it is called.
    /// </summary>
    public DefaultCommandHandlers(InventoryManager inventoryManager, IMainProgressionModelWriter mainProgressionModel, IPropsModel? propsModel,
        IStorylineProgressionCollection? storylines = null)
    {
        DefaultCommandHandlers.storylines = storylines;
        DefaultCommandHandlers.inventoryManager = inventoryManager ?? throw new ArgumentNullException(nameof(inventoryManager));
        mainProgression = mainProgressionModel ?? throw new ArgumentNullException(nameof(mainProgressionModel));
        DefaultCommandHandlers.propsModel = propsModel;
    }

    /// <summary>The props model the handlers were given; no command uses it yet.</summary>
    internal static IPropsModel? PropsModel => propsModel;

    [ConsoleCommand("Inventory.Give", "Give inventory items")]
    public static void Give([Autocomplete(nameof(Give_Item_Autocomplete))] InventoryItem itemType, [Autocomplete(nameof(Give_Amount_Autocomplete))] int amount) =>
        Inventory.Add(itemType, amount, Cause);

    /// <summary>
    /// Consumes the whole current amount in one call: with 37 held, 37 are consumed.
    /// </summary>
    [ConsoleCommand("Inventory.Deplete", "removes all of specified inventory item")]
    public static void Deplete([Autocomplete(nameof(Give_Item_Autocomplete))] InventoryItem itemType) =>
        Inventory.Consume(itemType, InventoryManager.Instance!.GetAmount(itemType), Cause);

    /// <summary>
    /// The typed level counts from 1 and the stored progress from 0, so "Level 5" sets Progress to
    /// 4.
    /// </summary>
    [ConsoleCommand("Level", "Goto level number")]
    public static void GotoLevel(int levelNumber) =>
        (mainProgression ?? throw new InvalidOperationException("The console's commands were not given the main progression.")).Progress = levelNumber - 1;

    /// <summary>Jumps the main story to the first task of a day (a chapter), completing the tasks before it.</summary>
    [ConsoleCommand("GotoChapter", "Jump the main story to a day")]
    public static void GotoChapter(int dayNumber) =>
        (storylines ?? throw new InvalidOperationException("The console's commands were not given the storylines."))
            .GetMainStorylineProgression().JumpToTask(dayNumber, null, MapAction.ActionType.Default, BrackwaterSetup.Get);

    /// <summary>Every item id, in the order the items are declared.</summary>
    public static IEnumerable<string> Give_Item_Autocomplete() =>
        typeof(InventoryItem).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(InventoryItem))
            .Select(f => (string?)(InventoryItem)f.GetValue(null)!)
            .Where(id => !string.IsNullOrEmpty(id))!;

    /// <summary>
    /// Choices for the amount of Give, which refers to this method by name in its attribute.
    /// </summary>
    public static IEnumerable<string> Give_Amount_Autocomplete() => ["1", "10", "100", "1000"];

    /// <summary>
    /// Give and Deplete reach the inventory through this property, so a missing setup ends in a
    /// message that explains it instead of a null reference.
    /// </summary>
    static InventoryManager Inventory => inventoryManager ?? throw new InvalidOperationException("The console's commands were not given the inventory.");
}
