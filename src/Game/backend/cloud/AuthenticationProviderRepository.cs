namespace VornikModules.VornikCloud.AuthenticationProviding;

/// <summary>What authenticates the requests of one mode: the device module's and the user module's providers.</summary>
public interface IAuthenticationProvider
{
    AuthenticationMode GetAuthorizationMode();

    /// <summary>Whether requests of the mode can be authenticated now.</summary>
    bool IsAvailable();

    /// <summary>The secret that goes into the signing key: the device id, or the user's authentication secret. Never logged.</summary>
    string GetSecretPart();
}

public interface IAuthenticationProviderRepository
{
    IAuthenticationProvider GetAuthenticationProvider(AuthenticationMode mode);
    void Register(IAuthenticationProvider provider);
}

/// <summary>One provider per mode, in registration order.</summary>
internal sealed class AuthenticationProviderRepository : IAuthenticationProviderRepository
{
    readonly List<IAuthenticationProvider> authenticationProviders = [];

    public IAuthenticationProvider GetAuthenticationProvider(AuthenticationMode mode) =>
        authenticationProviders.Find(p => p.GetAuthorizationMode() == mode)
        ?? throw new InvalidOperationException($"No authentication provider for {mode} is registered!");

    public void Register(IAuthenticationProvider provider)
    {
        var mode = provider.GetAuthorizationMode();
        if (authenticationProviders.Exists(p => p.GetAuthorizationMode() == mode))
            throw new InvalidOperationException($"Authentication provider for {mode} is already registered!");
        authenticationProviders.Add(provider);
    }
}
