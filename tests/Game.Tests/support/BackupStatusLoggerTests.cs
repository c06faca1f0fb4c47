/*
 * Drives a BackupStatusLogger through simulated game starts and checks three things: what it asks
 * of the backend, what it reports as analytics, and what stays in storage. Start builds a new
 * logger over a newly created storage, so the stored record is what links one start to the next.
 * The nested Backend notes requests and accepts or refuses them by its flag. One further test maps
 * a cloud reply with a malformed message, and the last resets the engine to prove that the record
 * outlives a quit.
 */
using System.Collections;
using Fibers;
using VornikModules.Boot;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.Model;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Support;

/// <summary>The outcome of a restore, reported to the backend after the start-up that follows it, and a reply that does not map.</summary>
public sealed class BackupStatusLoggerTests : EngineTest
{
    sealed class Backend : IBackupRequests
    {
        public readonly List<string> Sent = [];
        /// <summary>
        /// Read when the answer is given, not when the request is made, so a test can flip it
        /// between starts. It begins as false, which means refusal.
        /// </summary>
        public bool Accepts;

        public IEnumerator BackupApplied(Message message, Action onSuccess, Action onError) => Answer("apply " + message.Id, onSuccess, onError);

        public IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError) => Answer("dismiss " + message.Id, onSuccess, onError);

        /// <summary>
        /// Waits one frame before noting the request, so an entry in Sent proves that the coroutine
        /// was really stepped and not just created.
        /// </summary>
        IEnumerator Answer(string request, Action onSuccess, Action onError)
        {
            yield return null;
            Sent.Add(request);
            if (Accepts) onSuccess();
            else onError();
        }
    }

    /// <summary>
    /// The date text given here comes back unchanged as LastModified in the analytics event.
    /// </summary>
    static Message Carrier(string id) => new() { Id = id, Sender = MessageSender.SUPPORT, Backup = new Backup { State = Backup.PENDING, LastModifiedAsString = "2026-03-01T10:00:00Z" } };

    /// <summary>One start of the game: a new logger over the stored record, the boot completing, a few frames.</summary>
    void Start(Backend backend, SupportAnalytics analytics)
    {
        var lifeCycle = new ApplicationLifeCycleEvents();
        _ = new BackupStatusLogger(BackupStatusLogger.CreateStorage(), backend, analytics, lifeCycle);
        // The boot completes after the logger was built with these events; the three frames then
        // carry a request past the one-frame wait in Answer.
        lifeCycle.BootWasCompleted();
        for (int i = 0; i < 3; i++) Frames.Step(0f);
    }

    [Fact]
    public void A_restore_is_reported_at_every_start_until_the_backend_accepts_it()
    {
        var backend = new Backend();
        var analytics = new SupportAnalytics();
        Start(backend, analytics);
        Assert.Empty(backend.Sent);
        Assert.Empty(analytics.Events);

        // This logger gets life cycle events whose boot never completes, so storing sends nothing
        // by itself and all counted requests come from the starts below.
        new BackupStatusLogger(BackupStatusLogger.CreateStorage(), backend, analytics, new ApplicationLifeCycleEvents()).StoreStatus(true, Carrier("m1"));
        for (int start = 0; start < 3; start++) Start(backend, analytics);
        backend.Accepts = true;
        Start(backend, analytics);
        Start(backend, analytics);

        // Three refused starts and one accepted start make four requests. The fifth start adds
        // none, because acceptance put the stored status back to Default.
        Assert.Equal(Enumerable.Repeat("apply m1", 4), backend.Sent);
        Assert.Equal(Enumerable.Repeat("userSupportBackupStatusRequestSent(LastModified=2026-03-01T10:00:00Z,MessageId=m1,Status=Success)", 4), analytics.Events);
        Assert.Equal(BackupRestoreStatus.StatusFlag.Default, BackupStatusLogger.CreateStorage().Load().Status);
    }

    [Fact]
    public void A_failed_restore_is_a_client_error_at_once_and_a_dismissal_later_and_a_record_without_message_is_kept()
    {
        var backend = new Backend { Accepts = true };
        var analytics = new SupportAnalytics();
        var logger = new BackupStatusLogger(BackupStatusLogger.CreateStorage(), backend, analytics, new ApplicationLifeCycleEvents());

        // The client error must be there before any start has run; the dismissal goes out only
        // with the start below.
        logger.StoreStatus(false, Carrier("m2"));
        Assert.StartsWith("clientError(errorName=UserSupport.ApplyBackupFailed,stackTrace=", Assert.Single(analytics.Events));
        Assert.Equal("m2", logger.GetStoredStatus().Message!.Id);
        Start(backend, analytics);
        Assert.Equal(["dismiss m2"], backend.Sent);
        Assert.EndsWith("Status=Failed)", analytics.Events[^1]);

        // A Success record with no Message names nothing to report: Sent still holds just the m2
        // dismissal, and the record stays in storage.
        BackupStatusLogger.CreateStorage().Save(new BackupRestoreStatus { Status = BackupRestoreStatus.StatusFlag.Success });
        Start(backend, analytics);
        Assert.Single(backend.Sent);
        Assert.True(BackupStatusLogger.CreateStorage().Exists());
    }

    [Fact]
    public void A_reply_whose_message_list_holds_values_of_the_wrong_kind_fails_its_request_instead_of_crashing()
    {
        var response = new CloudResponse<UserSupportMessagesResult>(new ThreadEnumeratorMainThread());
        // Message "a" has a number where an attachment object belongs, while "b" is well formed.
        // SetBody returns a routine, so nothing is parsed until the loop below steps it.
        var parse = response.SetBody("""{"returnCode":0,"messages":[{"_id":"a","attachments":[1]},{"_id":"b"}]}""");
        while (parse.MoveNext()) (parse.Current as IEnumerator)?.MoveNext();

        // The return code 0 still counts as success, yet the typed result is null. Mapping the
        // same body message by message drops "a" and keeps "b".
        Assert.True(response.WasSuccessful());
        Assert.Null(response.GetResult());
        Assert.Equal(["b"], MessageListMapper.MapBody(response.Body)!.Select(m => m.Id));
    }

    [Fact]
    public void A_restore_status_stored_in_the_frame_the_app_quits_is_there_after_the_restart()
    {
        var backend = new Backend();
        new BackupStatusLogger(BackupStatusLogger.CreateStorage(), backend, new SupportAnalytics(), new ApplicationLifeCycleEvents()).StoreStatus(true, Carrier("m3"));
        Engine.AppInfo.Quit();
        // As the program's loop does: the frame ends, then the quit handlers run.
        Frames.Step(0f);
        Engine.FrameLoop.NotifyQuit();
        // The path is read before the reset and set again after it, so the new storage looks in
        // the folder the first one wrote to.
        var data = Engine.AppInfo.PersistentDataPath;

        Engine.EngineRuntime.Reset();
        Engine.AppInfo.PersistentDataPath = data;

        var stored = BackupStatusLogger.CreateStorage().Load();
        Assert.Equal((BackupRestoreStatus.StatusFlag.Success, "m3"), (stored.Status, stored.Message?.Id));
    }
}
