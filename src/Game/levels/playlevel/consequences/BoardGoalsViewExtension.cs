using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Visuals.UI;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>
/// The game's skin of a view that asks about leaving a level: the goals still to collect, and the buttons moved to
/// a depth of their own while the quit consequences show over them.
/// </summary>
public abstract class BoardGoalsViewExtension : GameBoardExtension<GameBoard>, IViewWithConsequencesExtension
{
    public UIInstantiator? objectiveGrid;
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

    public virtual void HandleConsequencesShown() => SetButtonZ(buttonZForConsequences);

    public void HandleConsequencesHidden() => SetButtonZ(originalButtonZ);

    void SetButtonZ(float z)
    {
        if (mainButtonContainer == null) return;
        var position = mainButtonContainer.LocalPosition;
        mainButtonContainer.LocalPosition = new Vector3(position.X, position.Y, z);
    }
}
