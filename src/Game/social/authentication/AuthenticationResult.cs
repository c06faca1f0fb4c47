namespace VornikModules.PlatformAuthenticationViews;

public enum AuthenticationType
{
    Login = 0,
    Logout = 1,
}

/// <summary>What a sign-in or sign-out flow ended with.</summary>
public sealed class AuthenticationResult
{
    public AuthenticationType Type { get; set; }
    public bool Succeeded { get; set; }
    public string ExternalAccountType { get; set; } = "";
}

/// <summary>The names players read for the account types the screens know; any other type shows as it is.</summary>
internal static class AccountTypeNames
{
    public static string DisplayName(string externalAccountType) => externalAccountType switch
    {
        "apple" => "Apple",
        "facebook" => "Facebook",
        _ => externalAccountType,
    };
}
