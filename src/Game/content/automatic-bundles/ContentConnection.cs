namespace VornikModules.AutomaticAssetBundles;

/// <summary>
/// The content server's host (and port) that the program chose before the first frame: the local services' in a
/// local build, the build setting AUTOMATIC_ASSETBUNDLES_HOST otherwise. Bundles by id are downloaded from it.
/// </summary>
public static class ContentConnection
{
    static ContentConnection()
    {
        Engine.EngineRuntime.Resetting += static () => Host = "";
    }

    /// <summary>"host" or "host:port", without scheme or slash; empty until the program has chosen one.</summary>
    public static string Host { get; private set; } = "";

    public static void Use(string host)
    {
        if (!Uri.TryCreate("https://" + host, UriKind.Absolute, out var uri) || uri.PathAndQuery != "/" || host.Contains('/') || host.Contains('@'))
            throw new ArgumentException($"The content server's host must be a host name with an optional port, not \"{host}\".", nameof(host));
        Host = host;
    }
}
