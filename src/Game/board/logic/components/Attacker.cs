using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that can attack: its attack areas, expanded into cell attacks by the attack system.</summary>
public sealed class Attacker : Component<Attacker>
{
    public enum AttackTargetType
    {
        Point = 0,
        HorizontalLine = 1,
        VerticalLine = 2,
        AllOfColor = 3,
        HelpfulRandom = 4,
        All = 5,
        AllOfColorOrRandomColor = 6,
        ForwardRay = 7,
    }

    public enum DirectionType
    {
        Left = 0,
        Up = 1,
        Right = 2,
        Down = 3,
    }

    [JsonSerializable("Areas")]
    public List<AttackArea> Areas { get; set; } = new();

    /// <summary>Skips the areas of hit type Power; set at run time only.</summary>
    public bool PowerAttackDisabled { get; set; }

    /// <summary>Seconds added to the attacker's start time; set at run time only.</summary>
    public float Delay { get; set; }

    /// <summary>All pieces of one template share its area list, which the board never changes.</summary>
    public override void Clone(Attacker source)
    {
        PowerAttackDisabled = source.PowerAttackDisabled;
        Areas = source.Areas;
    }

    public sealed class AttackArea
    {
        [JsonSerializable("Type")]
        public Hittable.HitType Type { get; set; }

        [JsonSerializable("Targets")]
        public List<AttackTarget> Targets { get; set; } = new();

        [JsonSerializable("AttackOnHit")]
        public bool AttackOnHit { get; set; }

        [JsonSerializable("time")]
        public float Delay { get; set; }

        [JsonSerializable("delayAfterAttack")]
        public float DelayAfterAttack { get; set; }

        [JsonSerializable("DamageMaxHitPoints")]
        public bool DamageMaxHitPoints { get; set; }

        public AttackArea Clone()
        {
            var copy = (AttackArea)MemberwiseClone();
            copy.Targets = Targets.ConvertAll(target => target.Clone());
            return copy;
        }
    }

    public sealed class AttackTarget
    {
        [JsonSerializable("t")]
        public AttackTargetType Type { get; set; }

        [JsonSerializable("p")]
        public Point Point { get; set; }

        [JsonSerializable("c")]
        public int Count { get; set; }

        [JsonSerializable("bp")]
        public bool BlockPieceCreation { get; set; }

        [JsonSerializable("d")]
        public DirectionType Direction { get; set; }

        public AttackTarget Clone() => (AttackTarget)MemberwiseClone();
    }
}
