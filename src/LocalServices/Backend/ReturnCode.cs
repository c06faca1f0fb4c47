/*
 * Defines the numeric results that endpoints put in their replies, and a short English text for
 * each. Zero and one report success, while failures are negative. The numbers are part of the
 * protocol, so changing one changes what clients receive, whereas the texts can be reworded
 * without touching the codes.
 */
namespace LocalServices.Backend;

/// <summary>The backend's return codes as they travel in "returnCode".</summary>
internal static class ReturnCode
{
    /// <summary>
    /// A success that is not zero, so a test for NoError alone would take it for a failure.
    /// </summary>
    public const int NoErrorAlreadyLatestVersion = 1;
    public const int NoError = 0;
    public const int UnexpectedError = -1;
    public const int InvalidDeviceInContext = -3;
    public const int InvalidUserInContext = -4;
    public const int MissingDeviceInContext = -5;
    public const int MissingUserInContext = -6;
    public const int InvalidOrMissingDataInBody = -7;
    public const int NotLatestVersion = -8;
    public const int ValidationError = -9;
    public const int AuthenticationFailed = -10;
    public const int AuthenticationFailedInvalidNonce = -11;
    public const int AuthenticatedDataNotAllowed = -12;
    public const int InvalidFacebookAccessToken = -13;
    public const int NotAllowedOperation = -18;
    public const int NotFound = -404;
    public const int DevelopmentNotImplemented = -1000;

    /// <summary>
    /// UnexpectedError has no arm of its own and gets its text from the default, as does a number
    /// not defined here, such as -2. A new constant therefore needs an arm too, or it will be
    /// described as "Unexpected error". NoError gives an empty string, not null.
    /// </summary>
    public static string Describe(int code) => code switch
    {
        NoErrorAlreadyLatestVersion => "Already the latest version",
        NoError => "",
        InvalidDeviceInContext => "Unknown device",
        InvalidUserInContext => "Unknown user",
        MissingDeviceInContext => "context.deviceUid is missing",
        MissingUserInContext => "context.userId is missing",
        InvalidOrMissingDataInBody => "The body is missing data or holds invalid data",
        NotLatestVersion => "Not the latest version",
        ValidationError => "Validation failed",
        AuthenticationFailed => "Signature mismatch",
        AuthenticationFailedInvalidNonce => "Invalid nonce",
        AuthenticatedDataNotAllowed => "The data is not available to the authenticated caller",
        InvalidFacebookAccessToken => "Invalid social network access token",
        NotAllowedOperation => "The current state does not allow this operation",
        NotFound => "Unknown endpoint",
        DevelopmentNotImplemented => "Not implemented by the local services",
        _ => "Unexpected error",
    };
}
