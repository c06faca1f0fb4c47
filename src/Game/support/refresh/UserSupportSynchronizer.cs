/*
 * Keeps the shared unread list up to date by running a check-unread request. Two triggers lead to
 * the same Refresh routine: the cloud synchronizer calls Synchronize, once Register has been
 * called, and the push handler's event starts it on the fiber pool from construction on. The
 * request is given the list holder, so nothing is returned to the caller.
 */
using System.Collections;
using Fibers;
using VornikModules.CloudSynchronization;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.UserSupport.Cloud;

/// <summary>Refreshes the unread list at each new session and on each support push notice; the count is the list's, never the notice's.</summary>
public sealed class UserSupportSynchronizer : ICloudSynchronizable
{
    readonly ICloudRequestFactory requestFactory;
    readonly IUnreadMessages unreadMessages;
    readonly ICloudSynchronizer cloudSynchronizer;

    public UserSupportSynchronizer(ICloudRequestFactory requestFactory, IPushNotificationHandler pushNotificationHandler, IUnreadMessages unreadMessages,
        ICloudSynchronizer cloudSynchronizer)
    {
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(pushNotificationHandler);
        ArgumentNullException.ThrowIfNull(unreadMessages);
        ArgumentNullException.ThrowIfNull(cloudSynchronizer);
        this.requestFactory = requestFactory;
        this.unreadMessages = unreadMessages;
        this.cloudSynchronizer = cloudSynchronizer;
        // The payload is ignored: a notice is only a signal to ask the backend. Each one starts
        // its own Refresh.
        pushNotificationHandler.NotificationReceived += _ => FiberCtrl.Pool.Run(Refresh(), false);
    }

    /// <summary>
    /// Kept apart from the constructor, so building the object does not yet enter it into session
    /// synchronization.
    /// </summary>
    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    /// <summary>
    /// The result object is left untouched, since the outcome goes to the unread list.
    /// </summary>
    public IEnumerator Synchronize(EnumeratorResult<object?> result) => Refresh();

    public void OnNewData(object data)
    {
    }

    /// <summary>A failed check-unread leaves the list as it was.</summary>
    IEnumerator Refresh()
    {
        var checkUnread = requestFactory.Create<CheckUnreadCloudRequest>();
        // Must be set before Execute, because the request works on this holder and nothing is
        // copied back afterwards.
        checkUnread.UnreadMessages = unreadMessages;
        yield return checkUnread.Execute();
    }
}
