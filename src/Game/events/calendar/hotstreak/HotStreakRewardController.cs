using System.Collections;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.MainLevelsForTessel;
using IAssetModel = VornikModules.TesselGame.HotStreakTessel.TemplateAssets.IAssetModel;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.TemplateAssets;

namespace VornikModules.TesselGame.HotStreakTessel.Controllers;

/// <summary>Joins the level-completed sequences, to show the reward view after a win that lengthened the streak.</summary>
public interface IHotStreakRewardController
{
    void RegisterLevelCompletedSequenceHandler(ILevelCompletedSequenceFactory levelCompletedSequenceFactory);
}

public sealed class HotStreakRewardController(IHotStreakProgression progression, HotStreakRewardFlowFactory rewardFlowFactory) : IHotStreakRewardController
{
    public void RegisterLevelCompletedSequenceHandler(ILevelCompletedSequenceFactory levelCompletedSequenceFactory) =>
        levelCompletedSequenceFactory.LevelCompletedSequenceCreated += sequence => sequence.AfterViewClosed.Register(RunAfterViewClosed);

    // The level's ended hook raised the streak before the sequence was built; a streak already at its top shows nothing more.
    IEnumerator? RunAfterViewClosed(ILevelCompletedSequence sequence) =>
        progression.PreviousProgress < progression.Progress && progression.PreviousProgress < progression.MaxWins
            ? rewardFlowFactory.Build().Run()
            : null;
}

public sealed class HotStreakRewardFlowFactory(IHotStreakProgression progression, InventoryManager inventoryManager, IViewPresenter viewManager,
    IAssetModel assets)
{
    public HotStreakRewardFlow Build() => new(progression, inventoryManager, viewManager, assets);
}

/// <summary>Shows the reward view for the tier the streak stands in, until the player closes it.</summary>
public sealed class HotStreakRewardFlow(IHotStreakProgression progression, InventoryManager inventoryManager, IViewPresenter viewManager,
    IAssetModel assets) : IFiberRunnable
{
    public IEnumerator Run()
    {
        var state = viewManager.ShowViewInstance(assets.CreateHotStreakRewardView());
        state.View.Initialize(progression.CurrentTierIndex, inventoryManager, progression.CurrentTierBonus);
        yield return state.WaitForClose();
    }

    public void OnExit() { }
}
