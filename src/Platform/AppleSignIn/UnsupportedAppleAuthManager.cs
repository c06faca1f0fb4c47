namespace Platform.AppleSignIn;

/// <summary>
/// The sign-in plug-in on a platform without Apple sign-in, which is every platform this game ships on: it says
/// so, its update does nothing, and a login or a credential check is answered at once with an error, so nothing
/// waits for a callback that would never come.
/// </summary>
public sealed class UnsupportedAppleAuthManager : IAppleAuthManager
{
    sealed record NotSupported(string LocalizedDescription) : IAppleError;

    static readonly NotSupported NotSupportedError = new("Sign in with Apple is not available on this device.");

    public bool IsCurrentPlatformSupported => false;

    public void LoginWithAppleId(LoginOptions options, Action<ICredential> success, Action<IAppleError> error) => error(NotSupportedError);

    public void GetCredentialState(string userId, Action<CredentialState> success, Action<IAppleError> error) => error(NotSupportedError);

    public void SetCredentialsRevokedCallback(Action<string>? callback) { }

    public void Update() { }
}
