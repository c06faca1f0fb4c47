namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>The backend's return codes: 0 and 1 are successes, negative values failures.</summary>
public enum ReturnCode
{
    /// <summary>Success, and the client already holds the newest version of what it asked for.</summary>
    NoErrorAlreadyLatestVersion = 1,
    NoError = 0,
    UnexpectedError = -1,
    UnexpectedMongoDbError = -2,
    InvalidDeviceInContext = -3,
    InvalidUserInContext = -4,
    MissingDeviceInContext = -5,
    MissingUserInContext = -6,
    InvalidOrMissingDataInBody = -7,
    NotLatestVersion = -8,
    ValidationError = -9,
    AuthenticationFailed = -10,
    AuthenticationFailedInvalidNonce = -11,
    AuthenticatedDataNotAllowed = -12,
    InvalidFacebookAccessToken = -13,
    ExternalConnectionError = -14,
    TimedOut = -15,
    NotAllowedOperation = -18,
    NotFound = -404,
    DevelopmentNotImplemented = -1000,

    /// <summary>Made by the client: no reply arrived (transport error or time-out).</summary>
    ClientConnectionError = -10000,
}
