/*
 * Pairs a receiver with a method name as an immutable value, compared by both fields; either may
 * be null.
 */
using Engine;

namespace KestrelUI;

/// <summary>A method called by name on a receiver object, as templates wire buttons to their views.</summary>
public readonly struct MethodReference : IEquatable<MethodReference>
{
    public readonly SceneObject? receiver;
    public readonly string? message;

    public MethodReference(SceneObject? receiver, string? message)
    {
        this.receiver = receiver;
        this.message = message;
    }

    public bool Equals(MethodReference other) => receiver == other.receiver && message == other.message;

    public override bool Equals(object? obj) => obj is MethodReference other && Equals(other);

    /// <summary>
    /// Equal values have equal messages, so their hashes agree; references that differ only in
    /// receiver share a hash and Equals separates them.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(message);

    public static bool operator ==(MethodReference a, MethodReference b) => a.Equals(b);

    public static bool operator !=(MethodReference a, MethodReference b) => !a.Equals(b);
}
