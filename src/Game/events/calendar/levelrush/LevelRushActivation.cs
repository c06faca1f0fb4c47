using Vornik;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.MainLevelsForTessel;

namespace VornikModules.PuzzleGames.LevelRush;

public interface ILevelRushActivation : IFeatureActivation
{
}

/// <summary>
/// When a rush starts: locally when a level starts while the farthest unlocked level is a trigger level, or the
/// backend's once the player has come far enough and enough levels are left for its first reward.
/// </summary>
public sealed class LevelRushActivation : FeatureActivationBase<LevelRushMetaData>, ILevelRushActivation
{
    readonly ILevelRushFeatureHandler rushHandler;
    readonly IMainLevels mainLevels;
    readonly IConfigGetter<LevelRushConfig> config;
    readonly IUserSettings userSettings;

    public LevelRushActivation(IFeatureManager featureManager, ILevelRushFeatureHandler featureHandler, IMainLevels mainLevels,
        IConfigGetter<LevelRushConfig> config, IUserSettings userSettings) : base(featureManager, featureHandler)
    {
        rushHandler = featureHandler;
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    LevelRushConfig Config => config.Get() ?? new();

    protected override int LocalFeatureDuration => Config.MaxPlayTimeDurationLocal;

    public override bool FeatureEnabled() => Config.FeatureEnabled;

    // A configuration without rewards starts no rush, local or scheduled: there would be nothing to count towards.
    protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex) =>
        Config.LevelRushRewards.Count > 0 && Config.UseTriggerLevels && Config.TriggerLevels.Contains(mainLevels.GetHumanNumberFromLevelIndex(unlockedLevelIndex));

    protected override bool ShouldActivateFeatureInternal(LevelRushMetaData metaData)
    {
        var rewards = Config.LevelRushRewards;
        int farthest = mainLevels.GetFarthestUnlockedLevelIndex();
        return rewards.Count > 0
            && mainLevels.GetHumanNumberFromLevelIndex(farthest) >= Config.LevelRequired
            && farthest + Math.Max(rewards[0].LevelIndex, metaData.MinimumLevelsRemaining) < mainLevels.MaxAvailableLevel;
    }

    protected override void SetupFeatureInstance(ActivatedFeatureInstanceData activatedFeatureInstance)
    {
        var state = activatedFeatureInstance.GetCustomInstanceData<LevelRushInstanceCustomData>()
            ?? throw new InvalidOperationException($"The rush {activatedFeatureInstance.Id} has no state record.");
        state.Progress = 0;
        userSettings.SaveLocalSettings();
    }
}
