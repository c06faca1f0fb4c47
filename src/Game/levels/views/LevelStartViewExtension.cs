/*
 * Fills in the level-specific parts of a start view. Initialize sets up the goals, shows the frame
 * matching the level's difficulty, moves the info container into it and titles its dialog. The
 * frame comes first because the container and the title both depend on it.
 */
using System.Globalization;
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals.UI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Pellmoor.Levels.Views;

/// <summary>
/// A start view part that labels the level itself: the goals, and the dialog frame of the level's difficulty with
/// "Level {0}" (prefixed for hard levels), or "Level Failed" on a retry. A difficulty without a frame shows none.
/// </summary>
public sealed class LevelStartViewExtension : Behaviour
{
    [SerializeField] ObjectiveGrid? objectiveGrid;
    [SerializeField] string hardLevelText = "Hard";
    [SerializeField] Transform? infoContainer;
    [SerializeField] List<DifficultyPivot> difficultyFrames = new();

    public ObjectiveGrid? ObjectiveGrid { get => objectiveGrid; set => objectiveGrid = value; }

    public Transform? InfoContainer { get => infoContainer; set => infoContainer = value; }

    public List<DifficultyPivot> DifficultyFrames => difficultyFrames;

    public void Initialize(ILevelProxy levelProxy, ILevelStartInfo? levelStartInfo, bool isRetrying)
    {
        // Goals are filled only when the asset is a Level; otherwise the grid is left untouched.
        if (objectiveGrid != null && levelProxy.LevelAsset is Level level)
        {
            objectiveGrid.Initialize(level, null);
        }
        var frame = DifficultyPivot.ShowOnly(difficultyFrames, levelProxy.LevelDifficulty);
        // Without a frame the info container keeps its current parent and no title is set; the
        // goals are already filled.
        if (frame == null)
        {
            return;
        }
        if (infoContainer != null)
        {
            infoContainer.SetParent(frame.Transform, false);
            infoContainer.LocalPosition = System.Numerics.Vector3.Zero;
        }
        // A frame may hold its dialog through an instantiator or directly as a child, so the
        // children are searched when the instantiator gives none.
        var dialogFrame = frame.GetComponent<UIInstantiator>()?.GetInstance<DialogFrame>() ?? frame.GetComponentInChildren<DialogFrame>();
        if (dialogFrame != null)
        {
            dialogFrame.Title = Title(levelProxy, isRetrying);
        }
    }

    public List<string> GetSelectedBoosterIds() => new();

    /// <summary>
    /// A retry wins over difficulty, so a failed hard level gets no prefix. Otherwise, with
    /// untranslated texts, number 12 gives "Level 12", or "Hard Level 12" when hard.
    /// </summary>
    string Title(ILevelProxy levelProxy, bool isRetrying)
    {
        if (isRetrying)
        {
            return L.Get("Level Failed");
        }
        string title = string.Format(CultureInfo.InvariantCulture, L.Get("Level {0}"), levelProxy.HumanNumber);
        return levelProxy.LevelDifficulty == LevelDifficulty.Hard ? L.Get(hardLevelText) + " " + title : title;
    }
}
