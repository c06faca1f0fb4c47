using Engine;
using Fibers;
using Game.Tests.Levels.Views;
using Game.Tests.Shell.Rewards;
using KestrelUI;
using Vornik;
using VornikModules.DailyRewardCommon;
using VornikModules.DailyRewardCommon.Assets;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.RuntimeTools;

namespace Game.Tests.Events.DailyReward;

/// <summary>The daily reward over the real inventory, view manager, reward flows and shipped templates, on a clock the test sets.</summary>
public abstract class DailyRewardTest : RewardsTest
{
    internal sealed class LocalClock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; }
    }

    internal sealed class Levels : IMainLevels
    {
        public int Farthest = 9;
        public int GetFarthestUnlockedLevelIndex() => Farthest;
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel { get; set; } = 100;
    }

    internal readonly LocalClock Time = new();
    internal readonly Levels MainLevels = new();
    internal readonly DailyRewardConfig Config = new() { FeatureEnabled = true, LevelRequired = 1 };
    internal readonly VornikModules.DailyRewardCommon.DailyReward Model;
    internal readonly DailyRewardController Controller;

    protected DailyRewardTest()
    {
        RewardTemplateTypes.Register();
        TweenTemplateTypes.Register();
        MainLevelsForTesselSystemBuilder.RegisterTemplateTypes();
        DailyRewardTemplateTypes.Register();
        for (int day = 1; day <= 7; day++) Config.Rewards.Add(Day(("Coin", 10 * day)));
        Model = new VornikModules.DailyRewardCommon.DailyReward(Settings, new EndOfContentTests.Getter<DailyRewardConfig>(Config),
            new UserSettingsGetter<PersistableState>(Settings), MainLevels);
        var assets = new AssetsModel();
        Controller = new DailyRewardController(new ViewGetter<DailyRewardView>(UI, assets.CreateDailyRewardView), Model, Visual, assets,
            Rewards.GetRewardsFactory, "Booster", Time);
        Counter("Coin", new System.Numerics.Vector3(0f, 500f, 0f));
    }

    internal PersistableState Claim => Settings.GetSettings<PersistableState>()!;

    internal static DailyRewardConfig.DailyRewards Day(params (string Item, int Amount)[] items) =>
        new() { Rewards = [.. items.Select(i => new ItemAmount(i.Item, i.Amount))] };

    /// <summary>Sets the device's local clock.</summary>
    internal void SetLocalTime(DateTime local) => Time.UtcNow = DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime();

    internal void LastClaim(DateTime local, int day)
    {
        Claim.LastLoggedIn = local;
        Claim.CurrentDay = day;
    }

    internal DailyRewardView? TopDailyRewardView => UIViewManager.Instance!.TopLayer?.View as DailyRewardView;

    /// <summary>Runs the popup until it waits for the claim (or ends); the fiber and the view shown, if any.</summary>
    internal (Fiber Fiber, DailyRewardView? View) Open()
    {
        var fiber = new Fiber(Controller.Run(null!), FiberBucket.Manual);
        DailyRewardView? view = null;
        for (int frame = 0; frame < 600 && fiber.Step(); frame++)
        {
            Frames.Step(1f / 30f);
            view ??= UIViewManager.Instance!.TopLayer?.View as DailyRewardView;
            if (view?.ClaimButton is { ActiveInHierarchy: true } button && button.Transform.LocalScale.X == 1f) break;
        }
        // The button has grown to its size; the next step makes it answer.
        for (int frame = 0; frame < 3 && fiber.Step(); frame++) Frames.Step(1f / 30f);
        return (fiber, view);
    }

    internal static void PressClaim(DailyRewardView view) =>
        view.ClaimButton!.GetComponent<UIButton>()!.SendMessage("OnClick");

    /// <summary>Steps until the popup's routine ends; false when it did not within 40 seconds of game time.</summary>
    internal bool Finish(Fiber fiber)
    {
        for (int frame = 0; frame < 1200 && fiber.Step(); frame++) Frames.Step(1f / 30f);
        return fiber.IsTerminated;
    }

    /// <summary>A whole visit: the popup opens, the player claims, the popup closes. The day offered, or 0 when the popup did not run.</summary>
    internal int Visit(DateTime local)
    {
        SetLocalTime(local);
        var (fiber, view) = Open();
        if (view == null)
        {
            Assert.True(fiber.IsTerminated);
            return 0;
        }
        int day = Model.GetCurrentDay();
        PressClaim(view);
        Assert.True(Finish(fiber), "the popup did not close after the claim");
        return day;
    }
}
