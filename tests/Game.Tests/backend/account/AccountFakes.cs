/*
 * Supplies hand-written doubles for the account tests: spinner, dialogs, push notifications and an
 * external account. They record calls as text in order and answer from fields the test may change
 * at any time. The two view controllers return HandleView proxies, since callers only pass the
 * view back.
 */
using System.Collections;
using System.Reflection;
using Fibers;
using KestrelUI;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.PushNotifications;

namespace Game.Tests.Backend.Account;

/// <summary>A view that is nothing but a handle: every member answers its default.</summary>
public class HandleView : DispatchProxy
{
    public static IUIView Create() => DispatchProxy.Create<IUIView, HandleView>();

    /// <summary>
    /// A proxy must return a boxed value for a value type, so bool gives false and int gives 0.
    /// Void also counts as a value type but cannot be instantiated, so it is excluded and gives
    /// null like reference types.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        targetMethod?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
}

internal sealed class RecordingSpinner : ISpinnerViewController
{
    public readonly List<string> Log = new();

    public IUIView ShowSpinnerView(string? message)
    {
        Log.Add("show " + message);
        return HandleView.Create();
    }

    public void CloseSpinnerView(IUIView uiView) => Log.Add("close");
}

internal sealed class RecordingDialogs : IBasicDialogViewController
{
    public readonly List<string> Shown = new();
    /// <summary>What every dialog closes with: none unless the test picks a button.</summary>
    public object? ClosingResult;

    public IUIView ShowBasicDialogView(string? header, string? message, string? button0, string? button1)
    {
        Shown.Add($"{header} | {message} | {button0} | {button1}");
        return HandleView.Create();
    }

    /// <summary>
    /// The result is set before the single yield, so it is ready when the waiting routine resumes
    /// one step later.
    /// </summary>
    public IEnumerator WaitForClosingResult(IUIView uiView, EnumeratorResult<object?> result)
    {
        result.value = ClosingResult;
        yield return null;
    }

    public void CloseBasicDialogView(IUIView uiView) { }
}

internal sealed class FakePush : IPushNotification
{
    public string PlayerId = "";
    public bool IsRegisteredForNotifications => true;
    public string GetPlayerId() => PlayerId;
    public void RegisterForPush() { }
}

/// <summary>An external account type whose sign-in the test scripts.</summary>
internal sealed class ScriptedExternalAccount(string type) : IExternalAccount
{
    public bool Supported = true;
    public bool LoginSucceeds = true;
    public ExternalUser? User;
    public List<ExternalUser> Friends = new();
    public readonly List<string> Calls = new();

    public event Action AccountLoggedOut = delegate { };

    public string AccountType => type;
    public bool IsAccountSupportedOnPlatform() => Supported;
    public bool HasValidUser() => User != null;
    public bool IsSessionValid() => User != null;
    public ExternalUser? GetUser() => User;
    public List<ExternalUser> GetFriendsUsers() => Friends;

    public IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        Calls.Add("login");
        // Keeps a user the test has already set and makes one up only when there is none. A failed
        // login leaves User as it was.
        if (LoginSucceeds) User ??= new ExternalUser { Id = "ext-" + type, DisplayName = "Ann Lee", AccessToken = "token-1", AccountType = type, Email = "ann@example.org" };
        result.value = LoginSucceeds;
        yield return null;
    }

    public IEnumerator DoLogout(EnumeratorResult<bool> result) => Out("logout", result);

    public IEnumerator DoSilentLogout(EnumeratorResult<bool> result) => Out("silent logout", result);

    /// <summary>
    /// Being an iterator, it records the call and clears the user only once the routine is first
    /// stepped, not when DoLogout is called.
    /// </summary>
    IEnumerator Out(string call, EnumeratorResult<bool> result)
    {
        Calls.Add(call);
        User = null;
        result.value = true;
        yield return null;
    }

    /// <summary>
    /// Raises only the event; User stays set unless the test clears it.
    /// </summary>
    public void EndedOutside() => AccountLoggedOut();
}
