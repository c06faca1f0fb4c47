using System.Collections;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselGame.HotStreakTessel.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Data;

namespace VornikModules.TesselGame.HotStreakTessel.Model;

/// <summary>The streak of the running hot streak and the tier it stands in; without a running one it reads 0 and ignores writes.</summary>
public interface IHotStreakProgression
{
    /// <summary>The stored streak just before its latest change; kept in memory only.</summary>
    int PreviousProgress { get; }

    bool IsHotStreakActive { get; }

    int Progress { get; set; }

    /// <summary>The highest tier reached, -1 below the first.</summary>
    int CurrentTierIndex { get; }

    HotStreakTier CurrentTier { get; }

    List<ItemAmount> CurrentTierBonus { get; }

    int MaxWins { get; }

    string ActiveFeatureInstanceId { get; }

    void IncreaseProgress(int levelNumber);

    void ResetProgress(int levelNumber);

    List<HotStreakTier> GetTiers();

    List<ItemAmount> GetBonusForTier(int tierIndex);
}

/// <summary>Counts first-time wins while a hot streak runs, and sets the streak back to 0 on a level played and lost.</summary>
public sealed class HotStreakProgression : IHotStreakProgression
{
    /// <summary>The state of no tier reached.</summary>
    public static readonly HotStreakTier TIER_ZERO = new();

    readonly IHotStreakActivation activation;
    readonly IConfigGetter<HotStreakConfig> config;
    readonly IHotStreakAnalytics analytics;

    public HotStreakProgression(IPlayFlowEvents playFlowEvents, IHotStreakActivation activation, IConfigGetter<HotStreakConfig> config,
        IHotStreakAnalytics analytics)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        playFlowEvents.PlayFlowCreated += flow => flow.LevelEndedHook.Register(OnLevelEnded);
    }

    public int PreviousProgress { get; private set; }

    public bool IsHotStreakActive => activation.HasActiveFeature();

    HotStreakInstanceCustomData? InstanceData => activation.GetActivatedFeature()?.GetCustomInstanceData<HotStreakInstanceCustomData>();

    public int Progress
    {
        get => InstanceData?.Progress ?? 0;
        set
        {
            if (InstanceData is not { } data) return;
            PreviousProgress = data.Progress;
            data.Progress = value;
        }
    }

    public int CurrentTierIndex
    {
        get
        {
            var tiers = GetTiers();
            int progress = Progress;
            for (int i = tiers.Count - 1; i >= 0; i--)
            {
                if (tiers[i].RequiredWins <= progress) return i;
            }
            return -1;
        }
    }

    public HotStreakTier CurrentTier => CurrentTierIndex is var index and >= 0 ? GetTiers()[index] : TIER_ZERO;

    public List<ItemAmount> CurrentTierBonus => CurrentTier.Bonuses ?? [];

    public int MaxWins => GetTiers() is { Count: > 0 } tiers ? tiers[^1].RequiredWins : 0;

    public string ActiveFeatureInstanceId => activation.GetActivatedFeature()?.Id ?? "";

    bool IsLocalFeature => activation.GetActivatedFeature()?.FeatureData.MetaData.GetValueOrDefault(FeatureManager.FeatureManager.IsLocalKey) is true;

    public void IncreaseProgress(int levelNumber)
    {
        if (!IsHotStreakActive) return;
        Progress++;
        analytics.LogStreakTierReached(ActiveFeatureInstanceId, levelNumber, CurrentTierIndex + 1);
    }

    public void ResetProgress(int levelNumber)
    {
        if (!IsHotStreakActive) return;
        analytics.LogStreakLost(ActiveFeatureInstanceId, levelNumber, CurrentTierIndex + 1, Progress);
        Progress = 0;
    }

    // A downloaded section or metadata without "Tiers" (or with null) counts as having none.
    public List<HotStreakTier> GetTiers() =>
        !IsLocalFeature && activation.GetMetaData()?.Tiers is { Count: > 0 } custom ? custom : config.Get()?.Tiers ?? [];

    public List<ItemAmount> GetBonusForTier(int tierIndex)
    {
        var tiers = GetTiers();
        return tierIndex >= 0 && tierIndex < tiers.Count ? tiers[tierIndex].Bonuses ?? [] : [];
    }

    // Finishes in the step it starts: the level's end waits no frame for the streak.
    IEnumerator? OnLevelEnded(ILevelAttempt attempt)
    {
        int humanNumber = attempt.LevelProxy.HumanNumber;
        if (attempt.WasCompletedForTheFirstTime) IncreaseProgress(humanNumber);
        else if (attempt.DidPlayAndFail) ResetProgress(humanNumber);
        return null;
    }
}
