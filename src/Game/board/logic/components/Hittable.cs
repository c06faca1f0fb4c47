using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that attacks can hit, and the hit types it accepts (all of them when the list is empty).</summary>
public sealed class Hittable : Component<Hittable>, IKeepsTemplateRoom
{
    public enum HitType
    {
        Cluster = 0,
        Neighbor = 1,
        Power = 2,
        Piece = 3,
    }

    Listeners<HitInfo> hitted;

    public event Action<HitInfo>? Hitted
    {
        add => hitted.Add(value);
        remove => hitted.Remove(value);
    }

    readonly List<HitTypeInfo> spareHitTypes = new();

    [JsonSerializable("HitTypes")]
    public List<HitTypeInfo> HitTypes { get; set; } = new();

    // Both asked for every element an attack reaches; most pieces list no hit types, which the callers see without a
    // call.
    public bool CanBeHitByHitType(HitType type) => HitTypes.Count == 0 || FirstOf(type) != null;

    /// <summary>The flag of the first entry of that type; false when there is none.</summary>
    public bool HasMutipleHits(HitType type) => HitTypes.Count > 0 && FirstOf(type) is { MultipleHits: true };

    HitTypeInfo? FirstOf(HitType type)
    {
        foreach (var info in HitTypes)
        {
            if (info.Type == type)
            {
                return info;
            }
        }
        return null;
    }

    /// <summary>A hit carried by a queued cell attack; the pieces on the four cells around the target hear of it.</summary>
    public void InvokeHit(CellAttack cellAttack)
    {
        hitted.Invoke(new HitInfo(this, cellAttack.HitType, cellAttack.AttackTime, cellAttack.Attacker?.Entity, cellAttack,
            cellAttack.DamageMaxHitPoints));
        var target = cellAttack.TargetCell;
        if (target == null || !NeighborHittable.AnyListened)
        {
            return;
        }
        // Below, left, right, above: the order in which neighbouring pieces hear of a hit.
        for (int direction = 0; direction < Cell.OrthogonalDirections.Length; direction++)
        {
            var neighbor = target.GetOrthogonalNeighborCell(direction);
            if (neighbor == null)
            {
                continue;
            }
            var elements = neighbor.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                elements[i].Entity.GetComponent<NeighborHittable>()?.InvokeNeighbourHit(this);
            }
        }
    }

    /// <summary>A direct hit, as boosters deal them: no queued entry, and the neighbours are not told.</summary>
    public void InvokeHit(Entity? attacker, HitType hitType, float time) =>
        hitted.Invoke(new HitInfo(this, hitType, time, attacker, null, false));

    /// <summary>The attack system's last pass that hit the piece, and the piece's layer then.</summary>
    internal int HitPass { get; set; }

    internal int HitPassLayer { get; set; }

    public override bool TryResetForReuse()
    {
        (HitPass, HitPassLayer) = (0, 0);
        // Most pieces accept every hit type: nothing to keep, and the range copy is a call into the library.
        if (HitTypes.Count > 0)
        {
            spareHitTypes.AddRange(HitTypes);
            HitTypes.Clear();
        }
        hitted.Clear();
        return true;
    }

    /// <summary>Copies of the template's hit types, into the list this component already has.</summary>
    public override void Clone(Hittable source)
    {
        if (ReferenceEquals(HitTypes, source.HitTypes))
        {
            HitTypes = source.HitTypes.ConvertAll(info => info.Clone());
            return;
        }
        HitTypes.Clear();
        foreach (var info in source.HitTypes)
        {
            HitTypes.Add(CopyOf(info));
        }
    }

    // Copies this component made in an earlier life, handed out again rather than made anew.
    HitTypeInfo CopyOf(HitTypeInfo info)
    {
        if (spareHitTypes.Count == 0)
        {
            return info.Clone();
        }
        var copy = spareHitTypes[^1];
        spareHitTypes.RemoveAt(spareHitTypes.Count - 1);
        (copy.Type, copy.MultipleHits) = (info.Type, info.MultipleHits);
        return copy;
    }

    public sealed class HitTypeInfo
    {
        [JsonSerializable("Type")]
        public HitType Type { get; set; }

        /// <summary>The piece may take more than one hit of this type in one resolution pass.</summary>
        [JsonSerializable("MultipleHits")]
        public bool MultipleHits { get; set; }

        public HitTypeInfo Clone() => (HitTypeInfo)MemberwiseClone();
    }

    /// <summary>What one hit was: its type, its logic time in seconds from the start of the pass, who dealt it.</summary>
    public readonly record struct HitInfo(
        Hittable Hittable,
        HitType HitType,
        float Time,
        Entity? Attacker,
        CellAttack? AttackOrigin,
        bool DamageMaxHitPoints);
}
