/*
 * Drives the backup dialogue through its buttons and checks what the player reads and what reaches
 * the restorer, the status logger, the server requests and the analytics. Dialogue fills the
 * conversation store with a pending backup on message m-2 and opens the controller; a test then
 * presses a button, lets things settle and looks at the next view. Applying restores nothing until
 * the notice that follows is confirmed, while dismissing goes through a confirmation of its own.
 * The fakes are instance fields, and xUnit makes a new instance for each test, so nothing they
 * record carries over.
 */
using System.Collections;
using Engine;
using VornikModules.UserSupport;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewControllers;

namespace Game.Tests.Support.Screens;

/// <summary>The backup dialogue over a conversation whose last backup is pending, with the game's side stood in.</summary>
public sealed class BackupDialogueTests : SupportScreenTest
{
    const string BackupData = "{\"coins\":900,\"level\":41}";

    sealed class Restorer : IUserSupportBackupRestorer
    {
        public bool Succeeds = true;
        public readonly List<string> Restored = [];

        public bool TryRestore(string backupData)
        {
            // Recorded before the outcome is returned, so a restore that fails is seen here too.
            Restored.Add(backupData);
            return Succeeds;
        }
    }

    sealed class Summaries : IUserSupportBackupDetailsProvider
    {
        /// <summary>
        /// A test sets this to null to get a backup without a summary; the ! below lets that null
        /// through to the controller.
        /// </summary>
        public BackupSummary? Backup = new() { MaxReachedLevel = 41, Coins = 900 };
        /// <summary>
        /// These numbers differ from the backup's 41 and 900, so a dialogue that swapped its two
        /// panels would fail the test.
        /// </summary>
        public BackupSummary GetCurrentUserSettingsDetails() => new() { MaxReachedLevel = 3, Coins = 120 };
        public BackupSummary GetNewBackupSummary(string rawBackupData) => Backup!;
    }

    sealed class StatusLog : IBackupStatusLogger
    {
        public readonly List<string> Stored = [];
        public void StoreStatus(bool success, Message message) => Stored.Add($"{success} {message.Id}");
        public BackupRestoreStatus GetStoredStatus() => new();
        public void SubmitStatus() { }
    }

    /// <summary>
    /// Dismissing a backup is the one request that works here. The others throw, so a dialogue that
    /// began to load, write, mark read or claim would not go unnoticed.
    /// </summary>
    sealed class Requests(List<string> sent) : IConversationRequests
    {
        public event Action<ICloudRequestsSequence> RequestsFailed { add { } remove { } }
        public IEnumerator LoadMessages() => throw new NotSupportedException();
        public IEnumerator SubmitMessage(string text) => throw new NotSupportedException();
        public IEnumerator SubmitMessage(SubmitMessageData data) => throw new NotSupportedException();
        public IEnumerator SetRead() => throw new NotSupportedException();
        public IEnumerator Claim() => throw new NotSupportedException();
        public IEnumerator BackupDismissed(Message message)
        {
            // Runs only when the enumerator is stepped, so an entry shows that the request was
            // really started and not merely created.
            sent.Add("dismiss-backup " + message.Id);
            yield break;
        }
    }

    sealed class NoSupportedGifts : ISupportedAttachments
    {
        public List<string> GetSupportedAttachments() => [];
        public List<VornikModules.UserSupport.BuildExporting.AttachmentData> GetAttachmentData() => [];
    }

    readonly Restorer restorer = new();
    readonly Summaries summaries = new();
    readonly StatusLog status = new();
    readonly List<string> sent = [];
    readonly SupportAnalytics analytics = new();
    readonly Conversations store = new(new GiftListener(), new DefaultSupportedAttachments(new NoSupportedGifts()));

    /// <summary>
    /// Passing null differs from leaving an argument out: Dialogue() has the full backup,
    /// Dialogue(null) one without data. The store is filled before the controller is made and
    /// shown, because the controller gets its backup from there.
    /// </summary>
    BackupDialogueViewController Dialogue(string? data = BackupData, string? lastModified = "2026-11-02T10:00:00Z")
    {
        store.Set([new Conversation
        {
            // Only the second message carries a backup, hence m-2 in the expected events and
            // requests.
            Messages =
            [
                new Message { Id = "m-1", Sender = MessageSender.SUPPORT, Body = "Here is your garden back" },
                new Message { Id = "m-2", Sender = MessageSender.SUPPORT, Backup = new Backup { State = Backup.PENDING, Data = data, LastModifiedAsString = lastModified } },
            ],
        }]);
        var controller = new BackupDialogueViewController(store, Mediator, new Requests(sent), restorer, summaries, status, analytics);
        controller.ShowView();
        Settle();
        return controller;
    }

    /// <summary>
    /// Looked up afresh on each use. The ! hides that the result can be null once the view is gone,
    /// so a test that needs the view after closing keeps it in a local.
    /// </summary>
    BackupDialogueView DialogueView => Manager.FindView<BackupDialogueView>()!;

    [Fact]
    public void The_dialogue_compares_the_current_progress_with_the_backups_and_dates_it()
    {
        Dialogue();

        Assert.Equal(["[Current]", "[Progress]", "3", "[Coins]", "120"], Panel("Panel/Current"));
        Assert.Equal(["[Cloud]", "[Progress]", "41", "[Coins]", "900"], Panel("Panel/Cloud"));
        // The expected date comes from the model's own formatter, so this fixes the label and
        // which date is shown, but not the date's format.
        Assert.Equal("[Backed up: ]" + new Backup { LastModifiedAsString = "2026-11-02T10:00:00Z" }.GetPrettyFormattedDate(), Text(DialogueView, "Panel/Date"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_backup_without_a_date_or_a_summary_shows_the_bare_label_and_leaves_its_panel_as_made()
    {
        summaries.Backup = null;
        Dialogue(lastModified: null);

        Assert.Equal("[Backed up: ]", Text(DialogueView, "Panel/Date"));
        // Nothing filled the panel, so its titles are still empty and its values still "-".
        Assert.Equal(["", "", "-", "", "-"], Panel("Panel/Cloud"));
    }

    /// <summary>
    /// Gives the texts in the order title, level title, level value, coins title, coins value. The
    /// renderer sits on the first child of the object at the path, not on that object itself.
    /// </summary>
    string[] Panel(string path)
    {
        var panel = Find(DialogueView, path).Transform.GetChild(0).SceneObject.GetComponent<VornikModules.UserSupport.ViewComponents.BackupDetailsRenderer>()!;
        return [panel.title!.text, panel.levelsTitle!.text, panel.levelsValue!.text, panel.coinsTitle!.text, panel.coinsValue!.text];
    }

    /// <summary>
    /// Empty and null data must come out alike: no restore is tried, but the server is still told
    /// that the backup is dismissed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Applying_a_backup_without_data_tells_of_the_failure_and_dismisses_it_without_an_event(string? data)
    {
        Dialogue(data);

        Press(DialogueView, "Panel/ApplyButton");
        Settle();

        var notice = Manager.FindView<BackupRestoreResultView>()!;
        Assert.Equal(("[Restoring backup failed!]", ""), (Text(notice, "Panel/Title"), Text(notice, "Panel/Message")));
        Assert.Equal(["dismiss-backup m-2"], sent);
        Assert.Empty(analytics.Events);
        Assert.Empty(restorer.Restored);
        // Either state will do: the view may be gone already or still on its way out.
        Assert.True(DialogueView == null || DialogueView.IsClosing);
    }

    [Fact]
    public void Applying_announces_the_restart_and_the_confirmation_restores_stores_the_status_and_quits()
    {
        var controller = Dialogue();
        Press(DialogueView, "Panel/ApplyButton");
        Settle();

        // By now the dialogue is closed and its event logged, but nothing is restored; that waits
        // for the notice's own button.
        Assert.False(controller.IsShowing);
        Assert.Equal(["userSupportBackupApplied(LastModified=2026-11-02T10:00:00Z,MessageId=m-2)"], analytics.Events);
        var notice = Manager.FindView<BackupRestoreResultView>()!;
        Assert.Equal(("[Restoring!]", "[The application will now close. Please relaunch the application]"), (Text(notice, "Panel/Title"), Text(notice, "Panel/Message")));
        Assert.False(AppInfo.IsQuitRequested);

        Press(notice, "Panel/OkButton");

        // The raw text reaches the restorer unchanged. An applied backup is not dismissed as well,
        // so sent stays empty.
        Assert.Equal([BackupData], restorer.Restored);
        Assert.Equal(["True m-2"], status.Stored);
        Assert.True(AppInfo.IsQuitRequested);
        Assert.Empty(sent);
    }

    [Fact]
    public void A_failed_restore_is_stored_as_failed_and_told_and_the_game_goes_on()
    {
        restorer.Succeeds = false;
        Dialogue();
        Press(DialogueView, "Panel/ApplyButton");
        Settle();

        Press(Manager.FindView<BackupRestoreResultView>()!, "Panel/OkButton");
        Settle();

        Assert.Equal(["False m-2"], status.Stored);
        Assert.False(AppInfo.IsQuitRequested);
        // Both notices are of the same type, so the failure is taken as the top view and not
        // looked up by type, which could find the first one.
        var failed = (BackupRestoreResultView)Top()!;
        Assert.Equal(("[Restoring backup failed!]", ""), (Text(failed, "Panel/Title"), Text(failed, "Panel/Message")));

        Press(failed, "Panel/OkButton");
        Settle();
        Assert.True(failed.IsClosing);
    }

    [Fact]
    public void Dismissing_asks_first_aborting_keeps_the_dialogue_and_confirming_closes_both_and_dismisses_once()
    {
        var controller = Dialogue();
        int closed = 0;
        controller.ViewClosed += () => closed++;
        var dialogue = DialogueView;

        Press(dialogue, "Panel/DismissButton");
        Settle();
        var confirmation = (BackupDismissConfirmationView)Top()!;
        Press(confirmation, "Panel/AbortButton");
        Settle();
        // Aborting closes the confirmation alone, and the dialogue under it can be used again.
        Assert.Equal((true, false, true), (confirmation.IsClosing, dialogue.IsClosing, controller.IsShowing));
        Assert.Same(dialogue, Top());

        Press(dialogue, "Panel/DismissButton");
        Settle();
        // The first confirmation has closed, so the one now on top has to be fetched again.
        confirmation = (BackupDismissConfirmationView)Top()!;
        Press(confirmation, "Panel/ConfirmButton");
        Settle();

        // Each view closes with its own result, 0 for the confirmation and 1 for the dialogue. One
        // closed event, one analytics event and one request show that the aborted try left no
        // trace.
        Assert.Equal((0, 1), (confirmation.ClosingResult, dialogue.ClosingResult));
        Assert.Equal((false, 1), (controller.IsShowing, closed));
        Assert.Equal(["userSupportBackupDismissed(LastModified=2026-11-02T10:00:00Z,MessageId=m-2)"], analytics.Events);
        Assert.Equal(["dismiss-backup m-2"], sent);
        Assert.Empty(restorer.Restored);
    }
}
