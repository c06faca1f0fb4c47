using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Visuals.UI;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;

/// <summary>
/// The game's out-of-moves view: the goals still to collect, and, while the quit consequences show, no
/// character and the buttons moved to their own depth.
/// </summary>
public sealed class OutOfMovesViewExtension : GameBoardExtension<GameBoard>, IViewWithConsequencesExtension
{
    public UIInstantiator? objectiveGrid;
    public SceneObject? character;
    public Transform? mainButtonContainer;
    public float buttonZForConsequences;

    [NotCloned] float originalButtonZ;

    public override void Initialize(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (objectiveGrid?.GetInstance<ObjectiveGrid>() is { } grid && board.Level != null)
            grid.Initialize(board.Level, board.Simulation.CollectSlotAssignSystem.GetCollectGoal);
        originalButtonZ = mainButtonContainer?.LocalPosition.Z ?? 0f;
    }

    public void HandleConsequencesShown()
    {
        character?.SetActive(false);
        SetButtonZ(buttonZForConsequences);
    }

    // The character stays hidden: the view is about to close or the player chose to keep playing.
    public void HandleConsequencesHidden() => SetButtonZ(originalButtonZ);

    void SetButtonZ(float z)
    {
        if (mainButtonContainer == null) return;
        var position = mainButtonContainer.LocalPosition;
        mainButtonContainer.LocalPosition = new Vector3(position.X, position.Y, z);
    }
}
