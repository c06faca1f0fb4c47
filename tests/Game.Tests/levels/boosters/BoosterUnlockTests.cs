/*
 * Checks that BoosterUnlockController presents newly reached boosters when the start view opens
 * and grants them on a tap. StartCheck attaches the controller to a play flow and runs its view
 * hook in a fiber; the tests tap or tear down while Step moves frames. A grant shows up in two
 * places that the assertions read, the inventory changes and the GrantedBoosters list in the
 * settings. A last test covers merging that list with another copy.
 */
using Engine;
using Fibers;
using Game.Tests.Levels.MainLevels;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using Vornik;
using VornikModules.Configurations;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.Boosters.Assets;
using VornikModules.GameCore.UI;

namespace Game.Tests.Levels.Boosters;

public sealed class BoosterUnlockTests : EngineTest
{
    readonly List<string> log = new();
    readonly TestInventory inventory = new();
    readonly FakeProgression progression = new();
    readonly UnlockSettings settings = new();
    readonly BoosterModel model;
    readonly UIViewManager views;
    readonly BoosterUnlockController controller;

    public BoosterUnlockTests()
    {
        Screen.SetSize(640, 960, 160f);
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // At the progress of 6 set below, rocket (3) and bomb (5) are reached and magic (9) is
        // not.
        inventory.MetaData.Add(BoosterKinds.Kind("BoosterRocket", true, unlockAt: 3));
        inventory.MetaData.Add(BoosterKinds.Kind("BoosterBomb", true, unlockAt: 5));
        inventory.MetaData.Add(BoosterKinds.Kind("BoosterMagic", true, unlockAt: 9));
        model = BoosterKinds.Model(inventory, progression, new ScriptedEffects(log), new TestUnlimited());
        // Only the rocket has an amount, so the bomb shows the case of an unlock worth 0.
        var config = new BoosterConfig { UnlockAmounts = [new() { BoosterId = "BoosterRocket", Amount = 3 }] };
        controller = new BoosterUnlockController(model, new BoosterUnlockModel(settings), new FakeVisualInventory(log, inventory),
            new FixedConfig(config), new UIController(views, new RecordingFullScreenManager(new List<string>())), new AssetsModel());
        progression.Progress = 6;
    }

    Fiber StartCheck()
    {
        var flows = new PlayFlowRig();
        // Listening starts before Create, so the controller can add its hook to the flow being
        // made.
        controller.ListenToPlayLevelFacade(flows.Events);
        var flow = flows.Create();
        // The cast to the concrete list gives access to InvokeAll; the single step then brings the
        // first view up.
        var fiber = new Fiber(((VornikModules.HookLists.HookList<ILevelProxy, bool>)flow.StartViewInitializedHook).InvokeAll(flows.Level, false), FiberBucket.Manual);
        fiber.Step();
        return fiber;
    }

    void Step(Fiber fiber, int frames)
    {
        for (int i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            Frames.Step();
            fiber.Step();
        }
    }

    [Fact]
    public void Each_unlocked_booster_is_presented_once_in_model_order_and_a_tap_grants_it()
    {
        var fiber = StartCheck();
        var first = views.FindView<BoosterUnlockedView>()!;
        Assert.Equal(("BoosterRocket title", "x3"), (first.NameLabel!.text, first.AmountLabel!.text));

        first.OnTapped(default!);
        Step(fiber, 5);
        var second = views.FindView<BoosterUnlockedView>()!;
        Assert.Equal("x0", second.AmountLabel!.text); // no configured amount: presented all the same
        second.OnTapped(default!);
        Step(fiber, 60);

        Assert.True(fiber.IsTerminated);
        // The bomb's zero grant is still logged and recorded as granted, and the two grants make
        // two saves.
        Assert.Equal(["BoosterRocket +3 UnlockGrant", "BoosterBomb 0 UnlockGrant"], inventory.Changes);
        Assert.Equal(["BoosterRocket", "BoosterBomb"], settings.State.GrantedBoosters);
        Assert.Equal(2, settings.Saves);
        Assert.False(controller.ShouldShowBoosterUnlock(model.Find("BoosterRocket")));
    }

    [Fact]
    public void A_start_view_torn_down_before_the_tap_grants_nothing()
    {
        var fiber = StartCheck();
        Step(fiber, 10);
        // Ten frames pass without a tap, so ending here shows that neither the view nor the wait
        // grants anything; the booster stays due.
        fiber.Terminate();

        Assert.Empty(inventory.Changes);
        Assert.Empty(settings.State.GrantedBoosters);
        Assert.True(controller.ShouldShowBoosterUnlock(model.Find("BoosterRocket")));
    }

    [Fact]
    public void Grants_given_on_another_device_merge_in_and_are_never_lost()
    {
        var local = new BoosterUnlockModel.PersistableState { GrantedBoosters = ["BoosterBomb"] };
        // Local entries keep their place and unknown ones follow in the other's order: bomb stays
        // first, rocket is added, the second bomb is skipped, magic is added.
        local.MergeFromOther(new BoosterUnlockModel.PersistableState { GrantedBoosters = ["BoosterRocket", "BoosterBomb", "BoosterMagic"] }, null);
        Assert.Equal(["BoosterBomb", "BoosterRocket", "BoosterMagic"], local.GrantedBoosters);
    }

    sealed class FixedConfig(BoosterConfig config) : IConfigGetter<BoosterConfig>
    {
        public BoosterConfig? Get() => config;
    }

    sealed class UnlockSettings : Game.Tests.Backend.UserSettings.UserSettingsDouble
    {
        /// <summary>
        /// One instance for the whole test: the model edits what GetSettings hands out, so the
        /// assertions see its grants.
        /// </summary>
        public BoosterUnlockModel.PersistableState State { get; } = new();

        public int Saves { get; private set; }

        public override event Action<IUserSettings> SettingsSynced = _ => { };

        public override event Action SettingsSaved = () => { };

        /// <summary>
        /// Gives null when State is not of the requested type.
        /// </summary>
        public override T? GetSettings<T>() where T : class => State as T;

        public override void SaveLocalSettings()
        {
            Saves++;
            SettingsSaved();
        }
    }
}
