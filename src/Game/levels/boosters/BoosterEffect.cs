/*
 * Wraps a booster animation so that its pivot sits under the board while it plays. AnimationLogic
 * takes the board from the first spawn parameter, re-parents the pivot, runs the subclass's
 * AnimateBooster and restores the old parent on exit.
 */
using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.GameCore.Boosters;

/// <summary>Base of the in-game booster effects: their picture moves into the board's space for as long as they play.</summary>
public abstract class BoosterEffect : SpawnedEffect
{
    [SerializeField] SceneObject? pivot;

    [NotCloned] protected GameBoard? gameBoard;

    public SceneObject? Pivot { get => pivot; set => pivot = value; }

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        // Without parameters, or with another type first, the board is null: the pivot stays where
        // it is and the animation still plays.
        gameBoard = parameters.Length > 0 ? parameters[0] as GameBoard : null;
        var shown = pivot;
        var previousParent = shown?.Transform.Parent;
        if (shown != null && gameBoard != null)
        {
            shown.Transform.SetParent(gameBoard.VisualLevelSimulation.Transform, false);
            shown.Transform.LocalScale = System.Numerics.Vector3.One;
            yield return new Fiber.OnExit(() =>
            {
                shown.Transform.SetParent(previousParent, false);
                shown.Transform.LocalScale = System.Numerics.Vector3.One;
            });
        }
        yield return AnimateBooster();
    }

    protected abstract IEnumerator AnimateBooster();
}
