/*
 * Wraps a nullable string, with implicit conversions both ways, so plain text and the constants
 * below can be passed wherever a category is expected. Equality, the operators and the hash code
 * all rest on the ordinal value of ID and must stay in step for use as a dictionary key.
 */
namespace VornikLogger;

/// <summary>The category of a log message: one text, compared by ordinal equality.</summary>
public readonly struct Category : IEquatable<Category>
{
    public const string AppCenterCrashes = "AppCenterCrashes";
    public const string CrossPromotion = "CrossPromotion";
    public const string UserAccount = "UserAccount";
    public const string Foundation = "Foundation";
    public const string IAP = "IAP";
    public const string ManagedAssetBundles = "ManagedAssetBundles";
    public const string ProfileSynchronization = "ProfileSynchronization";
    public const string VornikCloud = "VornikCloud";

    /// <summary>A category without text.</summary>
    public static readonly Category Empty = default;

    public readonly string? ID;

    public Category(string? id) => ID = id;

    public static implicit operator Category(string? id) => new(id);

    public static implicit operator string?(Category category) => category.ID;

    /// <summary>
    /// Case matters, and a null ID differs from an empty one, although ToString gives the same text
    /// for both.
    /// </summary>
    public bool Equals(Category other) => string.Equals(ID, other.ID, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is Category other && Equals(other);

    /// <summary>
    /// The default struct value has a null ID, which the string comparer would reject by throwing.
    /// </summary>
    public override int GetHashCode() => ID == null ? 0 : StringComparer.Ordinal.GetHashCode(ID);

    public static bool operator ==(Category a, Category b) => a.Equals(b);

    public static bool operator !=(Category a, Category b) => !a.Equals(b);

    public override string ToString() => ID ?? "";
}
