using System.Numerics;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>What the board part of an aftermath reports to while it runs.</summary>
public interface IAftermathController
{
    /// <summary>With true, the reward phase stays open until <see cref="Finish"/>.</summary>
    void SetShouldWaitForFinish(bool shouldWait);

    /// <summary>
    /// One power piece fired: its id, the seconds after which its reward is to be shown, and the world position
    /// it fired from.
    /// </summary>
    void HandlePowerPieceAttack(string pieceId, float time, Vector3 startPosition);

    /// <summary>The board part has set every power piece off.</summary>
    void Start();

    void Finish();
}
