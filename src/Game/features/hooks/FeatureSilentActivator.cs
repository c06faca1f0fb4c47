using VornikModules.FeatureManager;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore;

/// <summary>Starts or ends a feature without any popup when a level session starts: at most one action per session.</summary>
public sealed class FeatureSilentActivator
{
    readonly IFeatureActivation model;
    readonly IMainLevels mainLevels;

    public FeatureSilentActivator(IFeatureActivation model, IMainLevels mainLevels, IPlayFlowEvents playFlowEvents)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        playFlowEvents.PlayFlowCreated += flow => flow.LevelSessionStarted += _ => Act();
    }

    // A local instance first, then the backend's, then the end of the running one.
    void Act()
    {
        int index = mainLevels.GetFarthestUnlockedLevelIndex();
        if (model.ShouldActivateLocalFeature(index)) model.ActivateLocalFeature();
        else if (model.ShouldActivateFeature()) model.ActivateFeature();
        else if (model.ShouldDeactivateFeature()) model.DeactivateFeature();
    }
}
