using System.Text.Json.Serialization;
using Engine;
using VornikModules.RuntimeTools;

namespace Match3;

/// <summary>
/// The board's settings asset: the diagonal-gravity switch of the visual gravity, the power-combination table and
/// the attack system's setup. Loaded once, from the resource "Match3Setup".
/// </summary>
[SingletonAssetPath("Assets/[Settings]/Resources/Match3Setup.asset")]
public sealed class Match3Setup : SingletonAsset<Match3Setup>
{
    public bool diagonalGravity;

    [JsonInclude]
    internal PowerMatchDatabase powerMatchDatabase = new();

    [JsonInclude]
    internal AttackSystemSetup attackSystemSetup = new();

    public AnimationCurves animationCurves = new();

    /// <summary>The single instance; null when the asset could not be loaded (the loader says why).</summary>
    public static Match3Setup? Get => Instance;

    [JsonIgnore]
    public PowerMatchDatabase PowerMatchDatabase => powerMatchDatabase;

    [JsonIgnore]
    public AttackSystemSetup AttackSystemSetup => attackSystemSetup;

    /// <summary>Curves authored for the level editor; the game reads none of them.</summary>
    public sealed class AnimationCurves
    {
        public AnimationCurve swapCurve = new();

        public AnimationCurve gravityPushAnimationCurve = new();

        public AnimationCurve gravitySideWaysAnimationCurve = new();

        public AnimationCurve gravityRotationPushAnimationCurve = new();
    }
}
