using System.Numerics;
using Engine;

namespace VornikModules.GameCore.Boosters;

/// <summary>The dimming over the game screen while the player picks a cell for a booster, with holes over the cells.</summary>
public interface IBoosterMaskOverlay
{
    void Initialize(Camera? camera);

    void Clear();

    void AddCutout(Vector3 worldPosition, Vector2 size);

    /// <summary>Fades the overlay out; false when there is none.</summary>
    bool Disable();

    void SetDepth(float depth);

    void ClearCutouts();
}
