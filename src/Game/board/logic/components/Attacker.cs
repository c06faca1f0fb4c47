using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that can attack: its attack areas, expanded into cell attacks by the attack system.</summary>
public sealed class Attacker : Component<Attacker>, IReusableComponent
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

    /// <summary>One hit this attacker landed: the attacker, what it hit, the hit's time, the target and the entry.</summary>
    public delegate void AttackHitEvent(Attacker attacker, Hittable? hittable, float time, AttackTarget? fromTarget, CellAttack attackOrigin);

    // Kept inside the component: the attack system listens to every refilled attacker and leaves every removed one.
    Listeners<Attacker, float> attacked;

    /// <summary>The attack was started, at a time in seconds from the start of the pass.</summary>
    public event Action<Attacker, float>? Attacked
    {
        add => attacked.Add(value);
        remove => attacked.Remove(value);
    }

    public event AttackHitEvent? TargetAttacked;

    public event Action<Attacker>? AttackFinished;

    // The list a new attacker starts with; templates' lists are shared instead, by Clone. Whether a copy took this
    // one's own list as well: it then holds these areas too, and a reset leaves them to it.
    List<AttackArea> ownAreas;
    bool ownAreasShared;

    public Attacker() => Areas = ownAreas = new List<AttackArea>();

    [JsonSerializable("Areas")]
    public List<AttackArea> Areas { get; set; }

    /// <summary>Skips the areas of hit type Power; set at run time only.</summary>
    public bool PowerAttackDisabled { get; set; }

    /// <summary>Seconds added to the attacker's start time; set at run time only.</summary>
    public float Delay { get; set; }

    /// <summary>The attack system's stamp of the pass that last accepted this attacker; 0 for none.</summary>
    internal int AcceptedStamp { get; set; }

    public void Attack(float time) => attacked.Invoke(this, time);

    public void InvokeTargetAttacked(CellAttack cellAttack) =>
        TargetAttacked?.Invoke(this, cellAttack.Hittable, cellAttack.AttackTime, cellAttack.FromTarget, cellAttack);

    public void InvokeAttackFinished() => AttackFinished?.Invoke(this);

    /// <summary>Whether the area takes part in this attacker's attacks: power areas sit out while power attacks are off.</summary>
    public bool IsAreaEnabled(AttackArea area) => !(PowerAttackDisabled && area.Type == Hittable.HitType.Power);

    /// <summary>Every target of every enabled area that passes the predicate, in list order.</summary>
    public void IterateTargets(Func<AttackArea, bool> areaPredicate, Action<Hittable.HitType, AttackTarget> onTarget)
    {
        foreach (var area in Areas)
        {
            if (!IsAreaEnabled(area) || !areaPredicate(area))
            {
                continue;
            }
            foreach (var target in area.Targets)
            {
                onTarget(area.Type, target);
            }
        }
    }

    /// <summary>The three standard areas: a cluster hit on the own cell, neighbour hits around it, a piece hit on the own cell.</summary>
    public void CreateDefaultAreas()
    {
        Areas = new List<AttackArea>
        {
            Area(Hittable.HitType.Cluster, new Point(0, 0)),
            Area(Hittable.HitType.Neighbor, new Point(1, 0), new Point(0, 1), new Point(-1, 0), new Point(0, -1)),
            Area(Hittable.HitType.Piece, new Point(0, 0)),
        };
    }

    /// <summary>A power area over the 7 × 7 square around the piece.</summary>
    public void CreateSevenSevenArea() => AppendPowerArea(3, static (_, _) => true);

    /// <summary>The 7 × 7 square without its rounded-off corners: 37 cells.</summary>
    public void CreateSevenSevenRoundedArea() =>
        AppendPowerArea(3, static (x, y) => !(Math.Abs(x) == 2 && Math.Abs(y) == 3 || Math.Abs(x) == 3 && Math.Abs(y) >= 2));

    /// <summary>The 5 × 5 square without its four corners: 21 cells.</summary>
    public void CreateSingleBombArea() => AppendPowerArea(2, static (x, y) => !(Math.Abs(x) == 2 && Math.Abs(y) == 2));

    /// <summary>
    /// Starts over with its own empty list again: the one filled meanwhile (a booster's areas) is emptied, unless a
    /// copy holds it too, which keeps it.
    /// </summary>
    public override bool TryResetForReuse()
    {
        if (ownAreas.Count > 0)
        {
            if (ownAreasShared)
            {
                ownAreas = new List<AttackArea>();
            }
            else
            {
                ownAreas.Clear();
            }
        }
        ownAreasShared = false;
        Areas = ownAreas;
        (PowerAttackDisabled, Delay, AcceptedStamp) = (false, 0f, 0);
        attacked.Clear();
        TargetAttacked = null;
        AttackFinished = null;
        return true;
    }

    /// <summary>All pieces of one template share its area list, which the board never changes.</summary>
    public override void Clone(Attacker source)
    {
        PowerAttackDisabled = source.PowerAttackDisabled;
        Areas = source.Areas;
        source.ownAreasShared |= ReferenceEquals(source.Areas, source.ownAreas);
    }

    void AppendPowerArea(int reach, Func<int, int, bool> keep)
    {
        var area = new AttackArea { Type = Hittable.HitType.Power };
        for (int x = -reach; x <= reach; x++)
        {
            for (int y = -reach; y <= reach; y++)
            {
                if (keep(x, y))
                {
                    area.Targets.Add(new AttackTarget { Type = AttackTargetType.Point, Point = new Point(x, y) });
                }
            }
        }
        Areas.Add(area);
    }

    static AttackArea Area(Hittable.HitType type, params Point[] points)
    {
        var area = new AttackArea { Type = type };
        foreach (var point in points)
        {
            area.Targets.Add(new AttackTarget { Type = AttackTargetType.Point, Point = point });
        }
        return area;
    }

    public sealed class AttackArea
    {
        [JsonSerializable("Type")]
        public Hittable.HitType Type { get; set; }

        [JsonSerializable("Targets")]
        public List<AttackTarget> Targets { get; set; } = new();

        /// <summary>The area also fires when the attacker was started by being hit.</summary>
        [JsonSerializable("AttackOnHit")]
        public bool AttackOnHit { get; set; }

        /// <summary>Seconds added to the attacker's start time for this area.</summary>
        [JsonSerializable("time")]
        public float Delay { get; set; }

        /// <summary>Seconds the turn's timeline runs on after this area's start.</summary>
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

        /// <summary>The start cell's offset from the attacker's position.</summary>
        [JsonSerializable("p")]
        public Point Point { get; set; }

        /// <summary>The number of cells a helpful random target chooses.</summary>
        [JsonSerializable("c")]
        public int Count { get; set; }

        /// <summary>Hits from this target create no pieces.</summary>
        [JsonSerializable("bp")]
        public bool BlockPieceCreation { get; set; }

        /// <summary>The direction of a forward ray.</summary>
        [JsonSerializable("d")]
        public DirectionType Direction { get; set; }

        public AttackTarget Clone() => (AttackTarget)MemberwiseClone();
    }
}
