/*
 * Builds the log text for a backend return code from a fixed table, with a fallback for codes the
 * table lacks. The result handler calls it inside its log callbacks, passing the reply body, which
 * is masked before it is appended.
 */
namespace VornikModules.VornikCloud.RequestManagement;

public interface IErrorMessages
{
    string GetErrorMessage(ReturnCode returnCode, string resultText);
}

/// <summary>The log text of each return code, followed by the reply body with its secrets masked.</summary>
internal sealed class ErrorMessages : IErrorMessages
{
    /// <summary>
    /// Each text ends with a line break, so the appended body starts on its own line.
    /// </summary>
    static readonly Dictionary<ReturnCode, string> Messages = new()
    {
        [ReturnCode.UnexpectedError] = "Unexpected error received from server:\n",
        [ReturnCode.UnexpectedMongoDbError] = "Unexpected mongodb related error received from server:\n",
        [ReturnCode.InvalidDeviceInContext] = "An invalid device was specified in context - client logic error!\n",
        [ReturnCode.InvalidUserInContext] = "An invalid user was specified in context - client logic error!\n",
        [ReturnCode.MissingDeviceInContext] = "Device was missing from the context - client logic error!\n",
        [ReturnCode.MissingUserInContext] = "User was missing from the context - client logic error!\n",
        [ReturnCode.InvalidOrMissingDataInBody] = "Something was missing from the request body - client logic error!\n",
        [ReturnCode.NotLatestVersion] = "Not latest version error received from server:\n",
        [ReturnCode.ValidationError] = "Validation error received from server:\n",
        [ReturnCode.InvalidFacebookAccessToken] = "Facebook access token was invalid:\n",
        [ReturnCode.ExternalConnectionError] = "The server was unable to reach an external source from the server:\n",
        [ReturnCode.TimedOut] = "Task timed out on server:\n",
        [ReturnCode.NotAllowedOperation] = "The current state of the object does not allow this operation:\n",
        [ReturnCode.DevelopmentNotImplemented] = "Something was not implemented on the server - client logic error!\n",
        [ReturnCode.ClientConnectionError] = "Client side connection error. No response received.\n",
    };

    /// <summary>
    /// Kept out of the table because its text is returned alone, without the reply body.
    /// </summary>
    const string NotAllowedMessage = "Tried to access data not available for the authenticated user/device - client logic error!\n";

    public string GetErrorMessage(ReturnCode returnCode, string resultText)
    {
        // Answered before the body is touched, so nothing from this reply enters the log text.
        if (returnCode == ReturnCode.AuthenticatedDataNotAllowed) return NotAllowedMessage;
        var body = LoggedBody.Mask(resultText);
        if (Messages.TryGetValue(returnCode, out var message)) return message + body;
        // A code can be known by name yet missing from the table, as
        // AuthenticationFailedInvalidNonce is, and then its name is shown. Replies can also carry
        // numbers the enum does not define; those are printed as invariant digits, so the log
        // keeps the backend's own code.
        var name = Enum.IsDefined(returnCode) ? returnCode.ToString() : ((int)returnCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "An unknown error return code (" + name + ") was received - client/server logic error!\n" + body;
    }
}
