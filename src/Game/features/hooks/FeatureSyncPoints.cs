using System.Collections;
using KestrelUI;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.FullScreen;

namespace VornikModules.FeatureManager.Interfaces
{
    /// <summary>The moments at which nothing on screen could jump, so features may change what they show.</summary>
    public interface IFeatureSyncPoints
    {
        event Action SafeForFeaturesToSync;
    }
}

/// <summary>Safe moments for features: the view manager's fade to black, and the middle of every full-screen change.</summary>
public sealed class FeatureSyncPoints : IFeatureSyncPoints
{
    public FeatureSyncPoints(IFullScreenManager fullScreenManager, UIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(fullScreenManager);
        ArgumentNullException.ThrowIfNull(viewManager);
        fullScreenManager.MidChange.Register(MidChange);
        viewManager.OnFadedToBlack += () => SafeForFeaturesToSync();
    }

    public event Action SafeForFeaturesToSync = delegate { };

    // Ends in the step it starts: the change is held up for no frame.
    IEnumerator MidChange(ChangeInfo change)
    {
        SafeForFeaturesToSync();
        yield break;
    }
}

/// <summary>The game's provider of the feature manager.</summary>
public sealed class FeatureManagerProvider : VornikModules.FeatureManager.IFeatureManagerProvider
{
    /// <summary>Targeting facts the game adds for features; none.</summary>
    public VornikModules.Json.JsonObject? AdditionalTargetingParameters => null;
}
