/*
 * Checks the amounts shown on screen, which can lag behind the inventory while icons fly to their
 * counters. An animator made by CreateAnimator holds back the changes that come after it; running
 * Animate plays them, and Dispose releases what is left. Flights go to the target registered in
 * the shared reward area model, and labels follow the visual amounts. The constructor records
 * shown amounts and flight events in two lists that the tests compare.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.Localization;

namespace Game.Tests.Shell.Inventory.Visual;

public sealed class VisualInventoryTests : InventoryTest
{
    readonly RewardAreaModel areas = new();
    readonly VisualInventory visual;
    readonly List<string> shown = new();
    readonly List<string> flights = new();

    public VisualInventoryTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        visual = new VisualInventory(areas, Inventory, System.UnlimitedItems);
        visual.VisualInventoryChanged += item => shown.Add($"{item} {visual.GetVisualAmount(item)}");
        visual.AnimationStarted += (item, from, to) => flights.Add($"start {item} {from}->{to}");
        visual.AnimationEnded += (item, from, to) => flights.Add($"end {item} {from}->{to}");
    }

    /// <summary>
    /// Creates a counter at the given position and registers it, which makes it the destination for
    /// flights of that item.
    /// </summary>
    InventoryCollectTarget Target(InventoryItem item, Vector3 position)
    {
        var target = new SceneObject("counter " + item).AddComponent<InventoryCollectTarget>();
        target.typeToCollect = item!;
        target.Transform.Position = position;
        areas.RegisterTarget(target);
        return target;
    }

    /// <summary>Flies what the animator recorded, frame by frame; returns the frames it took and the icons that flew.</summary>
    (int Frames, int Icons) Run(IInventoryItemAnimator animator)
    {
        int icons = 0;
        animator.ItemCreated += icon => { Assert.Equal(FlyingItemsAnimator.IconName, icon.SceneObject.Name); icons++; };
        // The manual bucket leaves the stepping to the loop below, so each fiber step is paired
        // with one engine frame of 1/60 s.
        var fiber = new Fiber(animator.Animate(Vector3.Zero), FiberBucket.Manual);
        int frames = 0;
        while (fiber.Step())
        {
            // Input has to stay disabled for as long as the animation is running.
            Assert.True(UICamera.InputDisabled);
            Frames.Step(1f / 60f);
            frames++;
        }
        return (frames, icons);
    }

    [Fact]
    public void Gained_coins_wait_for_their_flight_and_count_up_as_the_icons_land()
    {
        Inventory.AddCoins(100, null);
        Target(InventoryItem.Coin, new Vector3(200, 400, 0));
        // The animator must exist before the coins are added; only then is the gain held back,
        // leaving 100 on show while the inventory holds 150.
        var animator = visual.CreateAnimator();
        Inventory.AddCoins(50, "reward");
        Assert.Equal(100, visual.GetVisualAmount(InventoryItem.Coin));
        shown.Clear();

        var (frames, icons) = Run(animator);
        animator.Dispose();

        Assert.Equal(5, icons);
        // 1.4 s at 60 frames per second is 84 frames, and the range leaves room for rounding.
        Assert.InRange(frames, 83, 87); // 1 s of flight and 0.4 s of staggered starts
        // Five icons share the 50 coins, so each landing adds 10. Distinct drops repeated notices
        // of the same amount.
        Assert.Equal(["Coin 100", "Coin 110", "Coin 120", "Coin 130", "Coin 140", "Coin 150"], shown.Distinct());
        Assert.Equal(["start Coin 100->150", "end Coin 100->150"], flights);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void Without_a_counter_on_screen_the_amount_jumps_and_no_flight_ends()
    {
        var animator = visual.CreateAnimator();
        Inventory.Add(InventoryItem.Star, 2, "win");

        Run(animator);

        Assert.Equal(["star 2"], shown);
        // With no target registered, the start is announced but no end follows.
        Assert.Equal(["start star 0->2"], flights);
    }

    [Fact]
    public void An_unlimited_booster_flies_one_icon_to_its_base_counter_and_leaves_the_count()
    {
        Inventory.Add(InventoryItem.BoosterBomb, 3, null);
        Target(InventoryItem.BoosterBomb, new Vector3(0, 300, 0));
        // The filter admits gains only, because the converter's immediate consumption of the 3600
        // seconds also reaches the animator.
        var animator = visual.CreateAnimator((item, change) => change > 0);
        Inventory.Add(InventoryItem.BoosterBomb_Unlimited, 3600, "gift");

        var (_, icons) = Run(animator);

        Assert.Equal(1, icons);
        // The flight is reported for the base booster with 0->0, since unlimited time adds nothing
        // to its count of 3.
        Assert.Equal(["start BoosterBomb 0->0", "end BoosterBomb 0->0"], flights);
        Assert.Equal(3, visual.GetVisualAmount(InventoryItem.BoosterBomb));
    }

    [Fact]
    public void Granting_unlimited_lives_flies_only_the_unlimited_icon()
    {
        var animator = visual.CreateAnimator();
        var recorder = animator;
        Inventory.Add(InventoryItem.Life, 2, "refill");
        // This records an animation without touching the inventory. From then on life changes show
        // at once, 2 + 3 = 5, and the refill recorded earlier does not fly either.
        animator.AddItemChangeAnimation(new Vornik.InventoryManager.ItemChangeInfo(InventoryItem.UnlimitedLives, 600, "gift"), _ => { });
        shown.Clear();
        Inventory.Add(InventoryItem.Life, 3, "unlimited lives");
        Assert.Equal(["Life 5"], shown);

        Run(recorder);

        // The start value is the present amount less the change, and as no unlimited lives are
        // stored, that is 0 - 600.
        Assert.Equal(["start UnlimitedLives -600->0"], flights);
    }

    [Fact]
    public void A_flow_torn_down_before_its_flight_lets_every_counter_catch_up_with_the_inventory()
    {
        Inventory.AddCoins(100, null);
        var label = new SceneObject("coins").AddComponent<InventoryLabel>();
        label.label = label.SceneObject.AddComponent<UILabel>();
        label.inventoryType = "Coin";
        label.StartListen(visual);
        var animator = visual.CreateAnimator();
        Inventory.AddCoins(1900, "reward");
        Inventory.Add(InventoryItem.Star, 1, "reward");
        Assert.Equal("100", label.label.text);

        animator.Dispose();
        // A second Dispose must not announce the amounts again.
        animator.Dispose();

        Assert.Equal("2 000", label.label.text);
        // Notices that still show the old 100 coins are filtered out, which leaves one catch-up
        // for each item.
        Assert.Equal(["Coin 2000", "star 1"], shown.Where(s => !s.EndsWith(" 100", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_label_shows_the_amount_above_its_base_value()
    {
        Inventory.AddCoins(25, null);
        var label = new SceneObject("coins").AddComponent<InventoryLabel>();
        label.label = label.SceneObject.AddComponent<UILabel>();
        label.inventoryType = "Coin";
        label.BaseValue = 20;
        int changed = 0;
        label.AmountChanged = _ => changed++;

        label.StartListen(visual);
        // The label shows 25 - 20 = 5.
        Assert.Equal("5", label.label.text);
        label.StopListen();
        Inventory.AddCoins(10, null);

        // The coins added after StopListen change neither the text nor the count of calls, whose
        // single entry came from StartListen.
        Assert.Equal(("5", 1), (label.label.text, changed));
    }

    [Fact]
    public void The_counter_registered_last_takes_the_flights_until_it_goes()
    {
        var map = Target(InventoryItem.Coin, Vector3.Zero);
        var popup = Target(InventoryItem.Coin, Vector3.One);
        // Registering the popup again adds no second entry, since a single removal below is enough
        // to bring the map counter back.
        areas.RegisterTarget(popup);

        Assert.Same(popup, areas.GetTargetPosition(InventoryItem.Coin));
        areas.UnregisterTarget(popup);
        Assert.Same(map, areas.GetTargetPosition(InventoryItem.Coin));
        // Removing a target that is already gone is tolerated.
        areas.UnregisterTarget(popup);
        areas.UnregisterTarget(map);
        Assert.Null(areas.GetTargetPosition(InventoryItem.Coin));
    }
}
