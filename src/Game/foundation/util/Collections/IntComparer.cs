namespace VornikModules.CollectionUtilities;

/// <summary>Equality of 32-bit integers without boxing, for dictionaries and sets keyed by integers.</summary>
public sealed class IntComparer : IEqualityComparer<int>
{
    public static readonly IntComparer Instance = new();

    public bool Equals(int x, int y) => x == y;

    public int GetHashCode(int value) => value;
}
