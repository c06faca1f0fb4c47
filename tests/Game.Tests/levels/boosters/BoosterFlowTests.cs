/*
 * Drives BoosterFlow one frame at a time against a real board, view manager and mask overlay, with
 * a scripted effect in place of a booster's own. Run starts the flow and stops at its first wait,
 * where a test can look at the open view; Step then advances engine and flow together. The tests
 * check what is shown, what the inventory pays and which booster flags remain. The inventory,
 * effects and overlay handed to the flow are the same objects that the tests steer and read.
 */
using Engine;
using Fibers;
using Game.Tests.Levels.MainLevels;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.UI;

namespace Game.Tests.Levels.Boosters;

public sealed class BoosterFlowTests : EngineTest
{
    readonly List<string> log = new();
    readonly TestInventory inventory = new();
    readonly ScriptedEffects effects;
    readonly BoosterModel model;
    readonly UIViewManager views;
    readonly BoosterMaskOverlay overlay = new();
    readonly BoosterFlow flow;
    readonly GameBoard board = new SceneObject("Board").AddComponent<GameBoard>();

    public BoosterFlowTests()
    {
        Screen.SetSize(640, 960, 160f);
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        effects = new ScriptedEffects(log);
        BoosterKinds.AddAll(inventory);
        model = BoosterKinds.Model(inventory, new FakeProgression(), effects, new TestUnlimited());
        flow = new BoosterFlow(new UIController(views, new RecordingFullScreenManager(new List<string>())), new AssetsModel(), inventory, effects,
            new NoButtons(), overlay);
    }

    Fiber Run(params BoosterRunInfo[] boosters)
    {
        // The manual bucket leaves the stepping to the test; this first step carries the flow to
        // its first wait, so its view can be found as soon as Run returns.
        var fiber = new Fiber(flow.Execute(board, [.. boosters]), FiberBucket.Manual);
        fiber.Step();
        return fiber;
    }

    void Step(Fiber fiber, int count)
    {
        // The count is an upper limit. A fiber still running after it goes unreported, so tests
        // that need the end assert IsTerminated.
        for (int i = 0; i < count && !fiber.IsTerminated; i++)
        {
            Frames.Step();
            fiber.Step();
        }
    }

    [Fact]
    public void A_chosen_pre_game_booster_is_announced_acts_and_costs_one()
    {
        inventory.Add("BoosterRocket", 3, "test");
        var rocket = model.Find("BoosterRocket");
        rocket.Selected = true;
        var fiber = Run(new BoosterRunInfo(rocket, false));
        Assert.NotNull(views.FindView<PreGameBoosterActivatedView>());
        Assert.Equal("BoosterRocket title", views.FindView<PreGameBoosterActivatedView>()!.Title!.text);

        Step(fiber, 120);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(["effect BoosterRocket", "effect BoosterRocket done"], log);
        Assert.Equal(["BoosterRocket +3 test", "BoosterRocket -1 BoosterUsed"], inventory.Changes);
        Assert.Equal((false, false, false), (rocket.Selected, rocket.Free, rocket.Disabled));
    }

    /// <summary>
    /// Each row sets a single reason not to pay, and the stock of 3 must survive it; the paying
    /// case is the test above, where 3 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "an automatic run is free")]
    [InlineData(false, true, false, "a free booster costs nothing")]
    [InlineData(false, false, true, "a booster that changed nothing costs nothing")]
    public void Only_a_paid_booster_that_acted_is_taken_from_the_inventory(bool automatic, bool free, bool changedNothing, string why)
    {
        inventory.Add("BoosterBomb", 3, "test");
        var bomb = model.Find("BoosterBomb");
        bomb.Selected = true;
        bomb.Free = free;
        effects.Acts = !changedNothing;
        var fiber = Run(new BoosterRunInfo(bomb, automatic));
        Step(fiber, 120);
        Assert.True(3 == inventory.GetAmount("BoosterBomb"), why);
    }

    [Fact]
    public void An_unlimited_booster_stays_chosen_after_its_automatic_run()
    {
        var magic = model.Find("BoosterMagic");
        magic.Selected = true;
        // No stock and no unlimited seconds are set up: UsedAutomatically alone tells the flow to
        // keep the selection.
        Step(Run(new BoosterRunInfo(magic, UsedAutomatically: true)), 120);
        Assert.True(magic.Selected);
    }

    [Fact]
    public void An_in_game_booster_deselected_before_its_tap_closes_its_view_and_overlay_and_costs_nothing()
    {
        inventory.Add("BoosterClearCross", 2, "test");
        effects.Frames = 1000; // waits for a tap that never comes
        var cross = model.Find("BoosterClearCross");
        cross.Selected = true;
        var fiber = Run(new BoosterRunInfo(cross, false));
        var view = views.FindView<BoosterSelectionView>()!;
        Assert.Equal("BoosterClearCross description", view.Description!.text);
        Assert.True(overlay.Disable(), "the overlay dims the board while the player picks a cell");

        cross.Selected = false;
        // 120 steps fall well short of the effect's 1000 frames, so only the deselection can end
        // the fiber here.
        Step(fiber, 120);

        Assert.True(fiber.IsTerminated);
        Assert.True(view.IsClosing || view == null);
        Assert.False(overlay.Disable(), "the overlay is gone once the run ended");
        Assert.Equal(2, inventory.GetAmount("BoosterClearCross"));
    }

    [Fact]
    public void A_tap_on_a_valid_cell_busies_the_booster_and_removes_its_view_until_the_effect_ends()
    {
        inventory.Add("BoosterClearSingle", 1, "test");
        effects.Frames = 30;
        var single = model.Find("BoosterClearSingle");
        single.Selected = true;
        var fiber = Run(new BoosterRunInfo(single, false));
        var view = views.FindView<BoosterSelectionView>()!;

        // No step follows the tap before the asserts, so the flow's handler must disable the
        // booster and close the view within this call.
        effects.Activate();
        Assert.True(single.Disabled);
        Assert.True(view.IsClosing);
        // 120 steps outlast the 30 frames of the effect, after which the one item held is spent: 1
        // - 1 = 0.
        Step(fiber, 120);

        Assert.Equal((false, false, 0), (single.Disabled, single.Selected, inventory.GetAmount("BoosterClearSingle")));
    }

    /// <summary>
    /// A level without booster buttons: subscriptions are discarded and GetButton returns null, so
    /// the flow has to work without a button.
    /// </summary>
    sealed class NoButtons : IBoosterButtonsListener
    {
        public event Action<Booster> BoosterButtonClicked { add { } remove { } }

        public BoosterButton? GetButton(Booster booster) => null;
    }
}
