using System.Collections;
using Fibers;
using VornikModules.Json;

namespace VornikModules.AppleSignin;

/// <summary>The signed-in Apple user as the device keeps it; the identity token is never logged or shown.</summary>
public sealed class AppleUser
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("email")]
    public string? Email { get; set; }

    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    [JsonSerializable("firstName")]
    public string? FirstName { get; set; }

    [JsonSerializable("idToken")]
    public string? IdToken { get; set; }
}

/// <summary>Either an error text or the user that signed in.</summary>
public sealed class LoginResult
{
    public string? error;
    public AppleUser? appleUser;
}

public interface IAppleSignin
{
    bool IsPlatformSupported();
    AppleUser? GetAppleUser();
    bool HasValidCredentials();
    IEnumerator Login(EnumeratorResult<LoginResult> result);
    IEnumerator Logout(EnumeratorResult<bool> result);
}

public interface IAppleEvents
{
    /// <summary>Raised when the platform revoked the credentials and the user was signed out.</summary>
    event Action AccountLoggedOut;
}

public interface ICredentialsMonitor
{
    void StartMonitoring();
    void StopMonitoring();
    IEnumerator UpdateCredentials(string userId);
}

/// <summary>The builder's result: the sign-in and its events.</summary>
public sealed class AppleSigninSystem(IAppleSignin appleSignin, IAppleEvents appleEvents)
{
    public readonly IAppleSignin appleSignin = appleSignin;
    public readonly IAppleEvents appleEvents = appleEvents;
}
