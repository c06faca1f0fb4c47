using Engine;

namespace VornikModules.VornikCloud;

/// <summary>
/// The backend address the program chose (the local services it started, or the build's CLOUD_URL); the start-up
/// builds the backend client over it. The local services start beside the window and the loading view, so the
/// program may leave the choice pending: the start-up waits for it (<see cref="WaitUntilChosen"/>) where it first
/// reads an address. The shared game secret stays with the build settings.
/// </summary>
public static class BackendConnection
{
    static Action? pendingChoice;

    static BackendConnection()
    {
        EngineRuntime.Resetting += static () => pendingChoice = null;
    }

    /// <summary>The https address without a trailing slash; empty until the program has chosen one.</summary>
    public static string Host { get; private set; } = "";

    public static void Use(string host)
    {
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"The backend must be an https address, not \"{host}\".", nameof(host));
        Host = host.TrimEnd('/');
    }

    /// <summary>
    /// The backend is still starting: <paramref name="choose"/> waits for it and points the game at it (<see cref="Use"/>
    /// and the addresses of the outside services), when the start-up first needs them.
    /// </summary>
    public static void ChooseWhenReady(Action choose) => pendingChoice = choose ?? throw new ArgumentNullException(nameof(choose));

    /// <summary>Makes the pending choice, once, on the caller's thread; nothing when the backend was chosen already.</summary>
    public static void WaitUntilChosen()
    {
        var choose = pendingChoice;
        pendingChoice = null;
        choose?.Invoke();
    }
}
