namespace ECS;

/// <summary>A set of component ids as bits, so that whether an entity has every type a system needs is one test.</summary>
internal struct ComponentMask : IEquatable<ComponentMask>
{
    ulong low;
    ulong high;

    public readonly bool Contains(int id) => ((id < 64 ? low >> id : high >> (id - 64)) & 1) != 0;

    public readonly bool ContainsAll(in ComponentMask other) => (low & other.low) == other.low && (high & other.high) == other.high;

    public readonly bool Equals(ComponentMask other) => low == other.low && high == other.high;

    public override readonly bool Equals(object? obj) => obj is ComponentMask other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(low, high);

    public void Set(int id, bool value)
    {
        if (id < 64)
        {
            low = value ? low | 1UL << id : low & ~(1UL << id);
        }
        else
        {
            high = value ? high | 1UL << (id - 64) : high & ~(1UL << (id - 64));
        }
    }
}
