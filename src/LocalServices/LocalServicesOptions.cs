namespace LocalServices;

/// <summary>How the local services start.</summary>
public sealed class LocalServicesOptions
{
    /// <summary>The folder of the service's database file.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The game's shared secret, which signs every backend request. Never logged, returned or stored.</summary>
    public required string SharedGameSecret { get; init; }

    /// <summary>The country code given to registered devices.</summary>
    public string CountryCode { get; init; } = "GB";

    /// <summary>The social network player that "login" signs in.</summary>
    public string SocialPlayerId { get; init; } = Social.SocialPlayers.DefaultPlayerId;

    /// <summary>Enables the test controls, each call carrying this token. Null (the program's choice) leaves them out.</summary>
    public string? ControlToken { get; init; }

    /// <summary>Where the service's log lines go; secrets are masked before they get there.</summary>
    public Action<string>? Log { get; init; }
}
