using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals.UI;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;

namespace Pellmoor.Levels.Views;

/// <summary>
/// The start view of main levels: the dialog frame of the level's difficulty (the first frame when none matches),
/// or the themed event's own frame for its levels, the hard badge on hard levels, the level's goals and title ("Level Failed" on a retry), the pre-game boosters
/// and the play button inside the frame. The frame's close button dismisses the view.
/// </summary>
public sealed class MainLevelStartView : LevelStartView
{
    [SerializeField] ObjectiveGrid? objectiveGrid;
    [SerializeField] Transform? infoContainer;
    [SerializeField] List<DifficultyPivot> difficultyFrames = new();
    [SerializeField] SceneObject? hardLevelTag;
    [SerializeField] SceneObject? themedFrameContainer;

    [NotCloned] DialogFrame? dialogFrame;
    [NotCloned] IThemedStoryAssetFactory? assetFactory;

    public ObjectiveGrid? ObjectiveGrid { get => objectiveGrid; set => objectiveGrid = value; }

    public List<DifficultyPivot> DifficultyFrames => difficultyFrames;

    public SceneObject? HardLevelTag { get => hardLevelTag; set => hardLevelTag = value; }

    public Transform? InfoContainer { get => infoContainer; set => infoContainer = value; }

    public SceneObject? ThemedFrameContainer { get => themedFrameContainer; set => themedFrameContainer = value; }

    /// <summary>The themed event's assets, which make the frame of its levels.</summary>
    public void InjectThemeStoryDependencies(IThemedStoryAssetFactory themedStoryAssetFactory) =>
        assetFactory = themedStoryAssetFactory ?? throw new ArgumentNullException(nameof(themedStoryAssetFactory));

    /// <summary>The frame chosen by the last <see cref="Initialize"/>.</summary>
    public DialogFrame? DialogFrame => dialogFrame;

    public override void Initialize(ILevelProxy levelProxy, bool isRetrying, IPlayFlowContext context)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        ArgumentNullException.ThrowIfNull(context);
        if (objectiveGrid != null && levelProxy.LevelAsset is Level level)
        {
            objectiveGrid.Initialize(level, null);
        }
        SceneObject frame;
        if (context is ThemedStoryPlayFlowContext) (frame, dialogFrame) = ShowThemedFrame();
        else dialogFrame = FrameOf(frame = ChooseDialogFrame(levelProxy.LevelDifficulty));
        PlaceIntoFrame(frame, levelProxy.LevelDifficulty);
        if (dialogFrame != null)
        {
            dialogFrame.HasCloseButton = true;
            dialogFrame.CloseReceiver = new MethodReference(SceneObject, nameof(PressedClose));
            dialogFrame.Title = isRetrying ? L.Get("Level Failed") : context.GetLevelDescriptionForEndUser();
        }
    }

    public void PressedPlay(UIEvent e) => InvokePlayButtonClicked();

    public void PressedClose(UIEvent e) => InvokeDismissButtonClicked();

    // The view is initialized before it is shown, so a frame's placeholder may not have woken to make its frame yet.
    static DialogFrame? FrameOf(SceneObject pivot)
    {
        var instantiator = pivot.GetComponent<UIInstantiator>();
        if (instantiator == null)
        {
            return pivot.GetComponentInChildren<DialogFrame>(includeInactive: true);
        }
        if (instantiator.GetInstance() == null)
        {
            instantiator.CreateInstance();
        }
        return instantiator.GetInstance<DialogFrame>();
    }

    SceneObject ChooseDialogFrame(LevelDifficulty difficulty)
    {
        if (difficultyFrames.Count == 0)
        {
            throw new InvalidOperationException($"{SceneObject.Name} has no dialog frames; its template needs at least one.");
        }
        return DifficultyPivot.ShowOnly(difficultyFrames, difficulty) ?? difficultyFrames[0].pivot
            ?? throw new InvalidOperationException($"{SceneObject.Name}: the first dialog frame has no pivot.");
    }

    // The event's frame comes from its own assets and sits in the container, drawn on the view's layer.
    (SceneObject Frame, DialogFrame? DialogFrame) ShowThemedFrame()
    {
        var container = themedFrameContainer ?? throw new InvalidOperationException($"{SceneObject.Name} has no container for the themed frame.");
        var factory = assetFactory ?? throw new InvalidOperationException($"{SceneObject.Name} shows a themed level without the themed event's assets.");
        foreach (var entry in difficultyFrames) entry.pivot?.SetActive(false);
        var created = factory.CreateThemedLevelDialogFrame();
        created.Transform.SetParent(container.Transform, false);
        UIExtensions.SetLayerRecursively(created, SceneObject.Layer);
        return (container, created.GetComponentInChildren<DialogFrame>(includeInactive: true));
    }

    void PlaceIntoFrame(SceneObject frame, LevelDifficulty difficulty)
    {
        frame.SetActive(true);
        if (hardLevelTag != null)
        {
            hardLevelTag.SetActive(difficulty == LevelDifficulty.Hard);
            hardLevelTag.Transform.SetParent(frame.Transform, true);
        }
        if (infoContainer != null)
        {
            infoContainer.SetParent(frame.Transform, false);
            infoContainer.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }
}
