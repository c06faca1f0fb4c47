using System.Collections;
using VornikModules.ManagedAssetBundles;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.LevelDatabaseForPuzzleCoreCommon;

/// <summary>
/// Decides when a downloaded level database may be taken: at once while no level is played, otherwise when the
/// running level's attempt has ended, so a level never changes under the player.
/// </summary>
public sealed class LevelDatabaseUpdateListener
{
    readonly ILevelDatabaseCollection levelDatabaseCollection;
    readonly HashSet<string> registeredIdentifiers = new(StringComparer.Ordinal);
    bool isPlayFlowRunning;
    bool updateLevelDatabasesAfterPlayFlow;

    public LevelDatabaseUpdateListener(IManagedAssetBundleManager managedAssetBundleManager, IPlayFlowEvents playFlowEvents,
        ILevelDatabaseCollection levelDatabaseCollection)
    {
        this.levelDatabaseCollection = levelDatabaseCollection;
        managedAssetBundleManager.ManagedAssetBundleIsUpdated += OnManagedAssetBundleUpdated;
        playFlowEvents.PlayFlowCreated += OnPlayFlowCreated;
    }

    public void RegisterFor(string mapIdentifier)
    {
        if (registeredIdentifiers.Add(mapIdentifier)) levelDatabaseCollection.RegisterLevelDatabaseListener(mapIdentifier);
    }

    // A flow cancelled at its start view never ends an attempt, so updates then wait for the next attempt's end.
    void OnPlayFlowCreated(ICorePlayFlow flow)
    {
        isPlayFlowRunning = true;
        flow.LevelEndedHook.Register(OnPlayFlowEnded);
    }

    void OnManagedAssetBundleUpdated(IManagedAssetbundle bundle)
    {
        if (!registeredIdentifiers.Contains(bundle.AssetBundleName)) return;
        if (isPlayFlowRunning) updateLevelDatabasesAfterPlayFlow = true;
        else levelDatabaseCollection.UpdateLevelDatabasesIfAvailable();
    }

    // Ends in the step it starts, so the level's end waits no frame for it.
    IEnumerator OnPlayFlowEnded(ILevelAttempt attempt)
    {
        isPlayFlowRunning = false;
        if (updateLevelDatabasesAfterPlayFlow)
        {
            updateLevelDatabasesAfterPlayFlow = false;
            levelDatabaseCollection.UpdateLevelDatabasesIfAvailable();
        }
        yield break;
    }
}
