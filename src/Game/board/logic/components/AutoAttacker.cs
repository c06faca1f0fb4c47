using ECS;

namespace Match3.Logic;

/// <summary>An attacker that fires by itself once the board has settled.</summary>
public sealed class AutoAttacker : Component<AutoAttacker>
{
    public bool HasFired { get; set; }

    public bool FromAttackPieceCreator { get; set; }

    /// <summary>Settled world updates still to wait before firing; it fires when this is below 1.</summary>
    public int WaitForGravity { get; set; }

    /// <summary>Firing state belongs to the instance; a template passes none of it on.</summary>
    public override void Clone(AutoAttacker source) { }
}
