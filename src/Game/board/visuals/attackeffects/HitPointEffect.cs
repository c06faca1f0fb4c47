using Engine;

namespace Match3.Visuals;

/// <summary>An effect a piece shows when its health reaches a value.</summary>
[Serializable]
public sealed class HitPointEffect
{
    /// <summary>The health value at which the effect fires.</summary>
    public int NumHitpoints;
    /// <summary>The effect pool's name of the effect.</summary>
    public string EffectName = "";
    /// <summary>Where to spawn it; the spawner's own position when none.</summary>
    public Transform? location;
    /// <summary>Hands the piece's colour to the effect.</summary>
    public bool SendColor;
    /// <summary>Read by the damage spawner only: no effect when a merge consumed the piece.</summary>
    public bool dontSpawnOnMerge;
}
