namespace VornikModules.VornikCloud;

/// <summary>
/// The backend address the program chose before the first frame (the local services it started, or the build's
/// CLOUD_URL); the start-up builds the backend client over it. The shared game secret stays with the build settings.
/// </summary>
public static class BackendConnection
{
    /// <summary>The https address without a trailing slash; empty until the program has chosen one.</summary>
    public static string Host { get; private set; } = "";

    public static void Use(string host)
    {
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"The backend must be an https address, not \"{host}\".", nameof(host));
        Host = host.TrimEnd('/');
    }
}
