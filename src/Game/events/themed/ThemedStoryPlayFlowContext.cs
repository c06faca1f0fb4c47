using System.Collections;
using System.Globalization;
using Engine;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.ThemedStory;

/// <summary>
/// The kind of level of a themed story event: lives and retries, back to the event's map after a win, and the
/// event's own out-of-moves and abandon views from its assets.
/// </summary>
public sealed class ThemedStoryPlayFlowContext : MapLevelPlayFlowContext, IPlayFlowContextWithAssets
{
    public const string OutOfMovesViewAsset = "ThemedOutOfMovesView";
    public const string AbandonLevelViewAsset = "ThemedAbandonLevelView";

    readonly IThemedStoryAssetFactory assetFactory;

    /// <param name="victoryCallback">Counts the won level and runs its level-completed sequence with the event's star.</param>
    public ThemedStoryPlayFlowContext(LevelProxy levelProxy, Func<ILevelAttempt, IEnumerator> victoryCallback, IThemedStoryAssetFactory assetFactory)
        : base(levelProxy, victoryCallback) =>
        this.assetFactory = assetFactory ?? throw new ArgumentNullException(nameof(assetFactory));

    public override string GetLevelDescriptionForEndUser() => string.Format(CultureInfo.InvariantCulture, L.Get("Level {0}"), LevelProxy.HumanNumber);

    public OutOfMovesView CreateOutOfMovesView() => SceneObject.Instantiate(assetFactory.GetPrefab<OutOfMovesView>(OutOfMovesViewAsset));

    public AbandonLevelView CreateAbandonLevelView() => SceneObject.Instantiate(assetFactory.GetPrefab<AbandonLevelView>(AbandonLevelViewAsset));
}
