/*
 * Decides whether a failed social login is worth a dialog and shows it. ConnectionErrorController
 * asks the factory for the handler that fits the platform name, and that handler separates real
 * failures from the player backing out. Cancellations end silently; other errors lead to one of
 * two messages, chosen by whether the device is online at that moment. The error travels as a
 * plain object because callers pass both plugin errors and their own texts.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Platform.Social;
using VornikLogger;

namespace VornikModules.FacebookSynchronization.ErrorHandling;

public interface IConnectionErrorController
{
    IEnumerator ShowLoginError(object? error);
}

public interface IConnectionErrorHandler
{
    /// <summary>True when the error is worth telling the player; the player backing out of the network's own screens is not.</summary>
    bool IsValidError(object? loginError);
}

public interface IConnectionErrorHandlerFactory
{
    IConnectionErrorHandler CreateErrorHandler();
}

public interface ITargetPlatformInfo
{
    string GetTargetPlatformName();
}

public interface IInternetConnectionStatus
{
    bool IsConnected { get; }
}

/// <summary>This build targets Android.</summary>
public sealed class TargetPlatformInfo : ITargetPlatformInfo
{
    public string GetTargetPlatformName() => "ANDROID";
}

public sealed class InternetConnectionStatus : IInternetConnectionStatus
{
    /// <summary>
    /// Every reachability value other than NotReachable counts as connected; no request is made to
    /// test the connection.
    /// </summary>
    public bool IsConnected => AppInfo.InternetReachability != NetworkReachability.NotReachable;
}

public sealed class ConnectionErrorHandlerFactory(ITargetPlatformInfo platform) : IConnectionErrorHandlerFactory
{
    /// <summary>
    /// Names are matched exactly, including case. With TargetPlatformInfo's "ANDROID" this gives
    /// the Android handler, while an unknown name gives the handler that suppresses every error.
    /// </summary>
    public IConnectionErrorHandler CreateErrorHandler() => platform.GetTargetPlatformName() switch
    {
        "IOS" => new IosConnectionErrorHandler(),
        "ANDROID" => new AndroidConnectionErrorHandler(),
        _ => new DefaultConnectionErrorHandler(),
    };
}

public sealed class AndroidConnectionErrorHandler : IConnectionErrorHandler
{
    static readonly string[] Cancellations = ["The user denied the app", "User canceled log in", "User canceled login"];

    public bool IsValidError(object? loginError)
    {
        // The type must be exactly PluginError, so null, a subclass or a plain text counts as
        // worth telling. UpdateFriendsController's "Could not get permission to get friends" is
        // such a text and gets its dialog.
        if (loginError?.GetType() != typeof(PluginError)) return true;
        var message = ((PluginError)loginError).Message;
        if (message == null) return true;
        foreach (var cancellation in Cancellations)
        {
            Log.Info(ConnectionErrorController.LogCategory, () => "Facebook login error message: " + message);
            // The text may stand anywhere in the message but must match in case: "Error: User
            // canceled login" is a cancellation, "user canceled login" is not.
            if (message.Contains(cancellation, StringComparison.Ordinal)) return false;
        }
        return true;
    }
}

public sealed class IosConnectionErrorHandler : IConnectionErrorHandler
{
    const string ReasonKey = "com.facebook.sdk:ErrorLoginFailedReason";
    static readonly string[] Cancellations = ["com.facebook.sdk:InlineLoginCancelled", "com.facebook.sdk:UserLoginCancelled", "com.facebook.sdk:SystemLoginCancelled"];

    public bool IsValidError(object? loginError)
    {
        if (loginError?.GetType() != typeof(PluginError)) return true;
        // Without user info or without a reason in it, nothing proves a cancellation, so the error
        // is reported.
        if (((PluginError)loginError).UserInfo is not { } userInfo || !userInfo.TryGetValue(ReasonKey, out var reason)) return true;
        foreach (var cancellation in Cancellations)
        {
            Log.Info(ConnectionErrorController.LogCategory, () => "Facebook login error message: " + reason);
            // The whole reason is compared, unlike the Android search within the message; a reason
            // that merely contains one of these texts is still reported.
            if (reason == cancellation) return false;
        }
        return true;
    }
}

/// <summary>Platforms without known cancellation errors stay silent.</summary>
public sealed class DefaultConnectionErrorHandler : IConnectionErrorHandler
{
    public bool IsValidError(object? loginError) => false;
}

/// <summary>Tells the player a social login failed: authorise the app in the network's settings, or get online.</summary>
public sealed class ConnectionErrorController(string productName, IBasicDialogViewController dialogs, IConnectionErrorHandlerFactory handlers,
    IInternetConnectionStatus internet) : IConnectionErrorController
{
    public const string LogCategory = "UserAccount";

    public IEnumerator ShowLoginError(object? error)
    {
        if (!handlers.CreateErrorHandler().IsValidError(error)) yield break;
        // The message depends on the connection now and not on the error, so a login that failed
        // for another reason while offline still gets the internet text.
        var message = internet.IsConnected
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get("Please make sure you have authorized {0} in your Facebook settings."), productName)
            : L.Get("You need to be connected to the internet to use this feature");
        var view = dialogs.ShowBasicDialogView(L.Get("Facebook login failed"), message, L.Get("Ok"), null);
        // Which button closed the dialog does not matter; the wait only holds the caller until it
        // is gone.
        yield return dialogs.WaitForClosingResult(view, new EnumeratorResult<object?>());
    }
}
