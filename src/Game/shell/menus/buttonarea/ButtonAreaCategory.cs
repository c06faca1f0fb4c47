/*
 * Wraps a category text so that areas and registered buttons can be matched by value. Text
 * converts to a category and back implicitly, and both Equals methods and != go through ==, so
 * equality is defined in one place. ButtonAreaModel compares categories this way for areas without
 * a template.
 */
namespace VornikModules.GameCore.ButtonArea;

/// <summary>Which registered buttons an area takes. Any text is a category; these are the game's own.</summary>
public struct ButtonAreaCategory : IEquatable<ButtonAreaCategory>
{
    public static readonly ButtonAreaCategory TopRight = "TopRight";
    public static readonly ButtonAreaCategory PreGameBoosters = "PreGameBoosters";
    public static readonly ButtonAreaCategory InGameBoosters = "InGameBoosters";
    public static readonly ButtonAreaCategory None = "";
    public static readonly ButtonAreaCategory Lives = "Lives";
    public static readonly ButtonAreaCategory Coins = "Coins";
    public static readonly ButtonAreaCategory Stars = "Stars";
    public static readonly ButtonAreaCategory MainLevel = "MainLevel";
    public static readonly ButtonAreaCategory Tasks = "Tasks";
    public static readonly ButtonAreaCategory Features = "Features";
    public static readonly ButtonAreaCategory MapLeft = "MapLeft";
    public static readonly ButtonAreaCategory Settings = "Settings";
    public static readonly ButtonAreaCategory LevelStartFeatures = "LevelStartFeatures";
    public static readonly ButtonAreaCategory SpecialOffers = "SpecialOffers";
    public static readonly ButtonAreaCategory ThemedStars = "ThemedStars";

    // A field, not a property, so that screen templates can set it.
    public string? ID;

    public ButtonAreaCategory(string? id) => ID = id;

    /// <summary>
    /// The string constants above become categories through this conversion; null is accepted and
    /// gives a category whose ID is null, as default does.
    /// </summary>
    public static implicit operator ButtonAreaCategory(string? id) => new(id);

    public static implicit operator string?(ButtonAreaCategory category) => category.ID;

    /// <summary>
    /// Case counts: "Coins" and "coins" are different categories. Two null IDs are equal.
    /// </summary>
    public static bool operator ==(ButtonAreaCategory a, ButtonAreaCategory b) => string.Equals(a.ID, b.ID, StringComparison.Ordinal);

    public static bool operator !=(ButtonAreaCategory a, ButtonAreaCategory b) => !(a == b);

    public readonly bool Equals(ButtonAreaCategory other) => this == other;

    public override readonly bool Equals(object? obj) => obj is ButtonAreaCategory other && this == other;

    /// <summary>
    /// Ordinal like ==, so equal categories hash alike; a null ID needs its own branch, since there
    /// is no string to hash.
    /// </summary>
    public override readonly int GetHashCode() => ID == null ? 0 : ID.GetHashCode(StringComparison.Ordinal) * 397;

    public override readonly string? ToString() => ID;
}
