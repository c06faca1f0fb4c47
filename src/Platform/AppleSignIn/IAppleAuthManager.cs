namespace Platform.AppleSignIn;

/// <summary>The states the platform reports for a signed-in user's credentials.</summary>
public enum CredentialState
{
    Revoked,
    Authorized,
    NotFound,
    Transferred,
}

[Flags]
public enum LoginOptions
{
    None = 0,
    IncludeFullName = 1,
    IncludeEmail = 2,
}

/// <summary>What a sign-in answers; only an Apple ID credential carries a user.</summary>
public interface ICredential
{
}

public interface IAppleIdCredential : ICredential
{
    string User { get; }
    string? Email { get; }
    PersonName? FullName { get; }
    byte[]? IdentityToken { get; }
}

public interface IAppleError
{
    string LocalizedDescription { get; }
}

/// <summary>
/// The sign-in plug-in: it answers through callbacks, which it delivers during <see cref="Update"/>, called once
/// a frame by its owner.
/// </summary>
public interface IAppleAuthManager
{
    bool IsCurrentPlatformSupported { get; }
    void LoginWithAppleId(LoginOptions options, Action<ICredential> success, Action<IAppleError> error);
    void GetCredentialState(string userId, Action<CredentialState> success, Action<IAppleError> error);
    /// <summary>Sets the callback for credentials revoked from outside the game; null clears it.</summary>
    void SetCredentialsRevokedCallback(Action<string>? callback);
    void Update();
}
