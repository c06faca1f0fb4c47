/*
 * Plain mutable data: the defaults stand until something overwrites them, and no logic here checks
 * a value or keeps a Min below its Max.
 */
namespace VornikModules.TesselMap;

/// <summary>The path-finding tuning of the map's setup; the characters' walks read only <see cref="WalkableCost"/>.</summary>
public sealed class PathFindingSetUp
{
    public bool onlyFollowIsometricDirections;
    public float CardinalDirectionThresholdDirectPaths = 2f;
    public float CardinalDirectionThresholdAIMin = 1f;
    public float CardinalDirectionThresholdAIMax = 13f;
    public float CardinalDirectionThresholdAIBlendMinDistance = 50f;
    public float CardinalDirectionThresholdAIBlendMaxDistance = 400f;
    public float IdleWaitDurationMin = 2f;
    public float IdleWaitDurationMax = 10f;
    /// <summary>
    /// Starts as an empty list, so tags can be added or enumerated without a null check.
    /// </summary>
    public List<string> IdlePointTags = new();
    public int IdleActionMinLoops = 10;
    public int IdleActionMaxLoops = 20;
    public float WalkableCost = 1f;
}
