using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>How far a themed storyline's map can be entered.</summary>
public enum AvailabilityState
{
    Unavailable = 0,
    RequiresStoryProgress = 1,
    RequiresAssetDownload = 2,
    Available = 3,
}

public interface IThemedStoryAvailability
{
    AvailabilityState GetAvailabilityState(IThemedStoryFeatureSetup featureSetup);
}

/// <summary>
/// A finished themed storyline stays open to visit once its assets are on the device; of the others only the
/// running event's can be entered, and only after the main story has reached the chapter it asks for.
/// </summary>
public sealed class ThemedStoryAvailability : IThemedStoryAvailability
{
    readonly IThemedStoryActivation activation;
    readonly IThemedStorylineCompletionModel completionModel;
    readonly IStorylineProgressionCollection storylines;
    readonly IMapAreaDownloader? areaDownloader;
    readonly IMapAssetsDownloader assetsDownloader;

    /// <param name="areaDownloader">None when every map area ships with the game.</param>
    public ThemedStoryAvailability(IThemedStoryActivation activation, IThemedStorylineCompletionModel completionModel, IStorylineProgressionCollection storylines,
        IMapAreaDownloader? areaDownloader, IMapAssetsDownloader assetsDownloader)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.completionModel = completionModel ?? throw new ArgumentNullException(nameof(completionModel));
        this.storylines = storylines ?? throw new ArgumentNullException(nameof(storylines));
        this.areaDownloader = areaDownloader;
        this.assetsDownloader = assetsDownloader ?? throw new ArgumentNullException(nameof(assetsDownloader));
    }

    public AvailabilityState GetAvailabilityState(IThemedStoryFeatureSetup featureSetup)
    {
        ArgumentNullException.ThrowIfNull(featureSetup);
        if (completionModel.IsThemedStorylineComplete(featureSetup.StorylineId)) return ByDownloadState(featureSetup);
        if (activation.GetActiveFeatureSetup()?.StorylineId != featureSetup.StorylineId) return AvailabilityState.Unavailable;
        if (storylines.GetMainStorylineProgression().CurrentChapter < featureSetup.RequiredMainChapter) return AvailabilityState.RequiresStoryProgress;
        return ByDownloadState(featureSetup);
    }

    AvailabilityState ByDownloadState(IThemedStoryFeatureSetup featureSetup)
    {
        var storyline = storylines.GetStorylineByIdentifier(featureSetup.StorylineId);
        return (areaDownloader?.AreAllAreasDownloadedForStoryline(storyline) ?? true) && assetsDownloader.AreAllAssetsDownloadedForStoryline(storyline)
            ? AvailabilityState.Available
            : AvailabilityState.RequiresAssetDownload;
    }
}
