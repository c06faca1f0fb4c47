/*
 * Gives reward tests a working UI controller, visual inventory and reward system over the
 * inventory of InventoryTest. The constructor sets up localization, screen size and templates
 * first, then the view manager, and last the systems that depend on it. Visual and Rewards are
 * built with the same Areas, which is also where Counter registers its targets.
 */
using Engine;
using Game.Tests.Shell.Inventory;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Localization;

namespace Game.Tests.Shell.Rewards;

/// <summary>The inventory, a real view manager and the reward system as start-up builds it, with the shipped templates.</summary>
public abstract class RewardsTest : InventoryTest
{
    protected readonly UIController UI;
    internal readonly RewardAreaModel Areas = new();
    internal readonly VisualInventory Visual;
    internal readonly RewardSystem Rewards;

    protected RewardsTest()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        SpineTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        UI = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        Visual = (VisualInventory)VornikModules.GameCore.Inventory.InventorySystemBuilder.Build(Areas, Inventory, System.UnlimitedItems).VisualInventory;
        Rewards = RewardSystemBuilder.Build(UI, Visual, Areas);
    }

    /// <summary>A counter of the item on screen, where its flying icons land.</summary>
    internal InventoryCollectTarget Counter(InventoryItem item, System.Numerics.Vector3 position)
    {
        // Item and position are set before registration, so the area model receives a complete
        // target.
        var target = new SceneObject("counter " + item).AddComponent<InventoryCollectTarget>();
        target.typeToCollect = item!;
        target.Transform.Position = position;
        Areas.RegisterTarget(target);
        return target;
    }

    /// <summary>
    /// Order, duplicates, zero and negative amounts are kept as given, which tests of odd rewards
    /// rely on.
    /// </summary>
    protected static List<ItemAmount> Items(params (InventoryItem Item, int Amount)[] items) => [.. items.Select(i => new ItemAmount(i.Item, i.Amount))];
}
