/*
 * Gives the player the current tier's bonuses as booster uses in each new game. Constructing the
 * object is enough to switch it on: the constructor subscribes to the play level factory, and each
 * new game then gets RunBoosters registered on its tutorial-completed hook. RunBoosters reads the
 * tier at that moment, not at game creation, expands its bonuses through BuildRunList and hands
 * the list to a fresh booster flow.
 */
using System.Collections;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.PlayLevel;
using VornikModules.TesselGame.HotStreakTessel.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Model;

namespace VornikModules.TesselGame.HotStreakTessel.Controllers;

/// <summary>Fires the boosters of the streak's tier on the board, for free, once the attempt's tutorial is over.</summary>
public sealed class HotStreakBoosterRunner
{
    readonly IBoosterModel boosterModel;
    readonly IBoosterFlowFactory boosterFlowFactory;
    readonly IHotStreakProgression progression;
    readonly IHotStreakAnalytics analytics;

    public HotStreakBoosterRunner(IPlayLevelFactory playLevelFactory, IBoosterModel boosterModel, IBoosterFlowFactory boosterFlowFactory,
        IHotStreakProgression progression, IHotStreakAnalytics analytics)
    {
        this.boosterModel = boosterModel ?? throw new ArgumentNullException(nameof(boosterModel));
        this.boosterFlowFactory = boosterFlowFactory ?? throw new ArgumentNullException(nameof(boosterFlowFactory));
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        // Subscribes last, when the fields RunBoosters needs are set and checked.
        playLevelFactory.NewGameStarted += game => game.TutorialCompleted.Register(RunBoosters);
    }

    /// <summary>Each bonus line as that many automatic uses of every booster with its id, in line order.</summary>
    public List<BoosterRunInfo> BuildRunList(IReadOnlyList<ItemAmount> bonuses)
    {
        var runList = new List<BoosterRunInfo>();
        foreach (var bonus in bonuses)
        {
            foreach (var booster in boosterModel.Boosters)
            {
                // Ids are matched against the whole booster list, so a bonus with an unknown id
                // adds nothing. A bonus of amount 2 whose id one booster has adds two entries, and
                // an amount of 0 adds none.
                if (booster.MetaData.Id != bonus.ItemId) continue;
                for (int i = 0; i < bonus.Amount; i++) runList.Add(new BoosterRunInfo(booster, true));
            }
        }
        return runList;
    }

    IEnumerator RunBoosters(IPlayLevelImplementation game)
    {
        var bonuses = progression.CurrentTierBonus;
        var runList = BuildRunList(bonuses);
        // Without bonuses only the log entry is skipped; the flow below still runs, with an empty
        // list, and still needs a board.
        if (bonuses.Count > 0)
        {
            analytics.LogStreakBonusActivated(progression.ActiveFeatureInstanceId, game.Level?.HumanNumber ?? 0, progression.CurrentTierIndex + 1,
                progression.Progress, bonuses);
        }
        var board = game.Board ?? throw new InvalidOperationException("The hot streak's boosters run on a game whose board exists.");
        yield return boosterFlowFactory.CreateFlow().Execute(board, runList);
    }
}
