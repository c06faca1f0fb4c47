using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Visuals.UI;
using VornikModules.GameCore.PlayLevel;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>
/// The game's abandon question: shows what is still to collect, and moves the buttons back while the quit
/// consequences show over them.
/// </summary>
public sealed class AbandonLevelViewExtension : GameBoardExtension<GameBoard>, IViewWithConsequencesExtension
{
    public UIInstantiator? objectiveGrid;
    public Transform? mainButtonContainer;
    public float buttonZForConsequences;

    [NotCloned] float originalButtonZ;

    public override void Initialize(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (objectiveGrid?.GetInstance<ObjectiveGrid>() is { } grid && board.Level != null)
        {
            var goals = board.Simulation.CollectSlotAssignSystem;
            grid.Initialize(board.Level, goals.GetCollectGoal);
        }
        originalButtonZ = mainButtonContainer?.LocalPosition.Z ?? 0f;
    }

    public void HandleConsequencesShown() => SetButtonZ(buttonZForConsequences);

    public void HandleConsequencesHidden() => SetButtonZ(originalButtonZ);

    void SetButtonZ(float z)
    {
        if (mainButtonContainer == null) return;
        var position = mainButtonContainer.LocalPosition;
        mainButtonContainer.LocalPosition = new Vector3(position.X, position.Y, z);
    }
}
