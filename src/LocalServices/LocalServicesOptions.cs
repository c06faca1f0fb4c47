namespace LocalServices;

/// <summary>How the local services start.</summary>
public sealed class LocalServicesOptions
{
    /// <summary>The folder of the service's database file.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The game's shared secret, which signs every backend request. Never logged, returned or stored.</summary>
    public required string SharedGameSecret { get; init; }

    /// <summary>
    /// How long an issued nonce stays good. A request with an older one is refused with the invalid-nonce code and
    /// handed a new session, with which the game sends it again.
    /// </summary>
    public TimeSpan NonceLifetime { get; init; } = TimeSpan.FromMinutes(30);

    /// <summary>The country code given to registered devices.</summary>
    public string CountryCode { get; init; } = "GB";

    /// <summary>The social network player that "login" signs in.</summary>
    public string SocialPlayerId { get; init; } = Social.SocialPlayers.DefaultPlayerId;

    /// <summary>
    /// The folder the content server serves (bundles by id under "automatic", the bundle list's bundles under
    /// "bundles", files by address under "files"); null serves nothing.
    /// </summary>
    public string? ContentDirectory { get; init; }

    /// <summary>
    /// The configuration document the backend serves, with the level calendar's demo period dated from today, while the
    /// test controls stored none; null serves no configuration (the game keeps its own).
    /// </summary>
    public string? DemoConfigurationBase { get; init; }

    /// <summary>
    /// The game's id on the content server (the build setting AUTOMATIC_ASSETBUNDLES_GAME_NAME): bundles by id are
    /// served under "/&lt;game id&gt;/". Empty leaves that route out.
    /// </summary>
    public string? AutomaticBundlesGameName { get; init; }

    /// <summary>The game's app id at the analytics collectors; with <see cref="AnalyticsUploadKey"/> it opens the collectors and the count service.</summary>
    public string? AnalyticsAppId { get; init; }

    /// <summary>The key, a GUID text, of the signatures over analytics uploads. Never logged, returned or stored.</summary>
    public string? AnalyticsUploadKey { get; init; }

    /// <summary>The App-Secret, a GUID text, that crash reports must carry; it opens the crash ingestion. Never logged, returned or stored.</summary>
    public string? CrashAppSecret { get; init; }

    /// <summary>
    /// The cross-promotion ad server's signing secret, 64 letters and digits, shared with the game's build; it opens the
    /// ad server. Never logged, returned or stored.
    /// </summary>
    public string? AdServerSecret { get; init; }

    /// <summary>Enables the test controls, each call carrying this token. Null (the program's choice) leaves them out.</summary>
    public string? ControlToken { get; init; }

    /// <summary>Where the service's log lines go; secrets are masked before they get there.</summary>
    public Action<string>? Log { get; init; }
}
