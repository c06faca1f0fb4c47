namespace Platform.AppleSignIn;

public enum PersonNameStyle
{
    /// <summary>Every part the person gave, in reading order.</summary>
    Long,
    /// <summary>The given name, or the nickname when there is none.</summary>
    Short,
}

/// <summary>A person's name as the platform hands it over; every part may be missing.</summary>
public sealed record PersonName(string? NamePrefix = null, string? GivenName = null, string? MiddleName = null,
    string? FamilyName = null, string? NameSuffix = null, string? Nickname = null)
{
    public string Format(PersonNameStyle style) => style == PersonNameStyle.Short
        ? GivenName ?? Nickname ?? ""
        : string.Join(" ", new[] { NamePrefix, GivenName, MiddleName, FamilyName, NameSuffix }.Where(static p => !string.IsNullOrEmpty(p)));
}
