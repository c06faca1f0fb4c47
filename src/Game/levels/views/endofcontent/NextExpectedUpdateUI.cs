using Engine;
using KestrelUI;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LevelReleaseForTessel;
using VornikModules.LiveVersion;
using VornikModules.Localization;

namespace VornikModules.EndOfContent;

/// <summary>Says how long until the next update: the next scheduled level release, else the configured update date.</summary>
public sealed class NextExpectedUpdateUI : Behaviour
{
    public UILabel? updateDescriptionLabel;
    public UILabel? nextUpdateLabel;
    public SceneObject? nextUpdateContainer;
    public SceneObject? updateGameButton;

    ILiveVersionManager? liveVersionManager;
    IFeatureManager? featureManager;
    readonly List<FeatureData> upcomingScheduledFeatures = new();

    /// <summary>Makes the timer a child of the pivot at its origin, on the pivot's layer.</summary>
    public void PlaceUnder(Transform? pivot)
    {
        if (pivot == null) return;
        Transform.SetParent(pivot, true);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalScale = System.Numerics.Vector3.One;
        UIExtensions.SetLayerRecursively(SceneObject, pivot.SceneObject.Layer);
    }

    /// <summary>Computed once: the timer does not count down while it is shown.</summary>
    public void Initialize(ILiveVersionManager liveVersionManager, IFeatureManager? featureManager) =>
        Initialize(liveVersionManager, featureManager, DateTime.UtcNow);

    internal void Initialize(ILiveVersionManager liveVersionManager, IFeatureManager? featureManager, DateTime utcNow)
    {
        this.liveVersionManager = liveVersionManager ?? throw new ArgumentNullException(nameof(liveVersionManager));
        this.featureManager = featureManager;
        if (liveVersionManager.DoesVersionNeedUpdating())
        {
            updateGameButton?.SetActive(true);
            nextUpdateContainer?.SetActive(false);
            if (updateDescriptionLabel != null) updateDescriptionLabel.text = L.Get("Update available");
            return;
        }
        updateGameButton?.SetActive(false);
        nextUpdateContainer?.SetActive(true);
        RebuildUpcomingFeatures();
        int days = WholeDaysLeft(TargetUtcTime(), utcNow);
        if (nextUpdateLabel != null) nextUpdateLabel.text = NextUpdateText(days);
        if (updateDescriptionLabel != null) updateDescriptionLabel.text = L.Get("Next update:");
    }

    /// <summary>The update button's receiver method.</summary>
    public void UpdateGameButtonClicked(UIEvent e) => liveVersionManager?.OpenStorePage();

    void RebuildUpcomingFeatures()
    {
        upcomingScheduledFeatures.Clear();
        if (featureManager == null) return;
        foreach (var feature in featureManager.GetAllCloudUpcomingFeatures())
            if (feature.Type == TesselReleaseFeatureHandler.Type) upcomingScheduledFeatures.Add(feature);
        // The schedule's order is not by time: the earliest release is the next update.
        upcomingScheduledFeatures.Sort(static (a, b) => a.StartUnixTime.CompareTo(b.StartUnixTime));
    }

    DateTime TargetUtcTime() => upcomingScheduledFeatures.Count > 0
        ? DateTime.UnixEpoch.AddSeconds(upcomingScheduledFeatures[0].StartUnixTime)
        : DateTime.SpecifyKind(liveVersionManager!.GetExpectedUtcUpdateDate(), DateTimeKind.Utc);

    /// <summary>Whole days from now to the target, truncated toward zero; negative once the target has passed.</summary>
    internal static int WholeDaysLeft(DateTime targetUtc, DateTime nowUtc) => (int)(targetUtc - nowUtc).TotalDays;

    internal static string NextUpdateText(int days) => days switch
    {
        >= 2 => string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get("{0} days"), days),
        1 => string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get("{0} day"), days),
        _ => L.Get("Soon"),
    };
}
