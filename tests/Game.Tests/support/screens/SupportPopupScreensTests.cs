/*
 * Opens the support popups through the mediator that SupportScreenTest sets up and works them as a
 * player would, with presses, scripted keys or a fake on-screen keyboard. Small fakes stand in for
 * the user, the conversation controller and the controller factory, so only the popup controllers
 * and views under test are real. The usual path is show, Settle, act, Settle, then check the
 * controller's state, its ViewClosed calls and the view's ClosingResult. Settle has to come before
 * Top or a check, because views open and close over several frames.
 */
using Engine;
using KestrelUI;
using VornikModules.UserSupport;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewControllers;

namespace Game.Tests.Support.Screens;

/// <summary>The support views opened by type, the alert, the new-messages popup and the name input.</summary>
public sealed class SupportPopupScreensTests : SupportScreenTest
{
    readonly ScriptedInputSource input = new();

    /// <summary>
    /// Replaces the engine's input source before any view opens, so the keys typed in TypeName are
    /// the ones the fields read.
    /// </summary>
    public SupportPopupScreensTests() => Engine.Input.Source = input;

    sealed class SupportUser : IUser
    {
        public string Name { get; set; } = "";
        public string Email { get; set; } = "";
        public string? StoredMessage { get; set; }
        public bool PrefersTranslation { get; set; }
        public void Clear() => Name = "";
    }

    sealed class Conversation(List<string> log) : IUIViewController
    {
        /// <summary>
        /// Starts with an empty handler, so Close can raise the event when nobody has subscribed.
        /// </summary>
        public event Action ViewClosed = delegate { };
        public bool IsShowing { get; private set; }
        public void ShowView()
        {
            log.Add("conversation shown");
            IsShowing = true;
        }
        public void Close()
        {
            // Cleared before the event is raised, so handlers already see the conversation as
            // closed.
            IsShowing = false;
            ViewClosed();
        }
    }

    /// <summary>
    /// Makes conversations only. Every other request throws, so a popup that asks for the wrong
    /// screen fails its test at once.
    /// </summary>
    sealed class Screens : IUserSupportViewControllerFactory
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Keeps what was handed out, so a test can close the conversation from outside as if the
        /// player had left it.
        /// </summary>
        public readonly List<Conversation> Conversations = [];
        public IUIViewController CreateConversationViewController()
        {
            var conversation = new Conversation(Log);
            Conversations.Add(conversation);
            return conversation;
        }
        public IUIViewController CreateUserInformationInputViewController() => throw new NotSupportedException();
        public IUIViewController CreateNewMessagesPopupViewController() => throw new NotSupportedException();
        public IUIViewController CreateBackupDialogueViewController() => throw new NotSupportedException();
        public IUIViewController CreateImageUploadViewController() => throw new NotSupportedException();
        public IUIViewController CreateClaimEngagementRewardsViewController(string context) => throw new NotSupportedException();
        public IUIViewController CreatePopupViewController() => throw new NotSupportedException();
    }

    /// <summary>
    /// Pairs a mediator method name with the view it must open. Two of the methods, for shutting
    /// down and for a failed backup, share BackupRestoreResultView.
    /// </summary>
    public static TheoryData<string, Type> ShippedViews => new()
    {
        { nameof(IConversationsViewMediator.ShowUserInformationInputView), typeof(UserInformationInputView) },
        { nameof(IConversationsViewMediator.ShowAlertView), typeof(AlertView) },
        { nameof(IConversationsViewMediator.ShowAvailableMessagesView), typeof(AvailableMessagesPopupView) },
        { nameof(IConversationsViewMediator.ShowBackupDialogueView), typeof(BackupDialogueView) },
        { nameof(IConversationsViewMediator.ShowShutDownView), typeof(BackupRestoreResultView) },
        { nameof(IConversationsViewMediator.ShowBackupFailed), typeof(BackupRestoreResultView) },
        { nameof(IConversationsViewMediator.ShowBackupDismissConfirmation), typeof(BackupDismissConfirmationView) },
        { nameof(IConversationsViewMediator.ShowClaimEngagementRewards), typeof(ClaimEngagementRewardsView) },
    };

    [Theory]
    [MemberData(nameof(ShippedViews))]
    public void Each_support_view_opens_from_its_shipped_template_by_type_with_no_parameters(string operation, Type viewType)
    {
        // Looked up by name and called without arguments, so a listed method has to be public,
        // without overloads and without parameters.
        var opened = (UIView)typeof(ConversationsViewMediator).GetMethod(operation)!.Invoke(Mediator, null)!;
        Settle();

        Assert.IsType(viewType, opened);
        // Opening without parameters still gives the view a list, holding a single null.
        Assert.Equal([null], opened.Parameters!);
        Assert.Same(opened, Top());
        // Errors has been collecting since the constructor, so an error or exception logged while
        // the template was loading fails the case too.
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_alert_shows_the_callers_text_and_its_button_closes_it_for_that_caller_only()
    {
        var alert = (AlertView)Mediator.ShowAlertView();
        int closed = 0;
        // Left subscribed on purpose: the second half of the test depends on the view dropping
        // this handler by itself.
        alert.Closed += () => closed++;
        alert.Show("The request failed, try again later.");
        Settle();
        Assert.Equal(("The request failed, try again later.", true), (Text(alert, "Panel/Message"), alert.IsShowing));

        Press(alert, "Panel/OkButton");
        Settle();
        Assert.Equal((false, 1, true), (alert.IsShowing, closed, alert.IsClosing));

        // The pooled view comes back for the next caller without the last caller's handler.
        var again = (AlertView)Mediator.ShowAlertView();
        again.Show("Second");
        Settle();
        Press(again, "Panel/OkButton");
        // Still 1 after the second alert was closed; a handler that had survived would have made
        // it 2.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Later_closes_the_new_messages_popup()
    {
        var screens = new Screens();
        var popup = new AvailableMessagesViewController(screens, Mediator);
        int closed = 0;
        popup.ViewClosed += () => closed++;
        popup.ShowView();
        Settle();
        var view = (AvailableMessagesPopupView)Top()!;
        Assert.True(popup.IsShowing);

        Press(view, "Panel/LaterButton");
        Settle();

        Assert.Equal((false, 1, 0), (popup.IsShowing, closed, view.ClosingResult));
        // An empty log shows that Later closed the popup without opening a conversation.
        Assert.Empty(screens.Log);
    }

    [Fact]
    public void Reading_the_messages_opens_the_conversation_over_the_popup_which_closes_with_it()
    {
        var screens = new Screens();
        var popup = new AvailableMessagesViewController(screens, Mediator);
        int closed = 0;
        popup.ViewClosed += () => closed++;
        popup.ShowView();
        Settle();
        var view = (AvailableMessagesPopupView)Top()!;

        Press(view, "Panel/ReadButton");
        Settle();
        Assert.Equal(["conversation shown"], screens.Log);
        // Reading does not close the popup: it stays open beneath the conversation and has not yet
        // raised ViewClosed.
        Assert.Equal((true, 0, false), (popup.IsShowing, closed, view.IsClosing));

        // Closing the fake raises its ViewClosed, which is the signal for the popup to close as
        // well.
        screens.Conversations[0].Close();
        Settle();
        Assert.Equal((false, 1, 0), (popup.IsShowing, closed, view.ClosingResult));
    }

    (UserInformationInputViewController Controller, UserInformationInputView View, SupportUser User, List<string> Log) NameInput()
    {
        var user = new SupportUser();
        var controller = new UserInformationInputViewController(user, Mediator);
        var log = new List<string>();
        // Notes the name as it stands when the event fires, so the log also proves that the name
        // was stored before ViewClosed and not after it.
        controller.ViewClosed += () => log.Add("closed name=" + user.Name);
        controller.ShowView();
        Settle();
        return (controller, (UserInformationInputView)Top()!, user, log);
    }

    /// <summary>
    /// Focuses the field, types, and confirms with Enter. Frames are stepped between these actions
    /// so that the field sees the focus, the text, the key going down and the key coming up as
    /// separate states; run together in one frame, some could be missed.
    /// </summary>
    void TypeName(UserInformationInputView view, string text)
    {
        Find(view, "Panel/NameField/Text").GetComponent<InputField>()!.OnSelected(default);
        Frames.Step();
        input.Type(text);
        Frames.Step(2, 1f / 60f);
        input.HoldKey(Key.Enter);
        Frames.Step(2, 1f / 60f);
        input.ReleaseKey(Key.Enter);
        Settle();
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    public void A_blank_name_is_refused_with_the_fields_message_and_the_input_stays_open(string typed)
    {
        var (controller, view, user, log) = NameInput();

        TypeName(view, typed);

        // The brackets belong to the expected text because the base class installs
        // BracketLocalization, so this is not the wording a player sees.
        Assert.Equal("Your name[ cannot be empty]\n", Text(view, "Panel/Error"));
        Assert.Equal(("", false), (user.Name, view.IsClosing));
        // No log entry means that ViewClosed was not raised for the refused name.
        Assert.Empty(log);
        Assert.True(controller.IsShowing);

        // Tapping the field again clears the message.
        Find(view, "Panel/NameField/Text").GetComponent<InputField>()!.OnSelected(default);
        Assert.Equal("", Text(view, "Panel/Error"));
    }

    [Fact]
    public void A_name_is_kept_exactly_as_typed_and_closes_the_input()
    {
        var (_, view, user, log) = NameInput();

        TypeName(view, "  Rosa Green ");

        Assert.Equal("  Rosa Green ", user.Name);
        // The outer spaces are kept, both in the user's name and at the moment of closing; only a
        // name that is entirely blank is refused.
        Assert.Equal(["closed name=  Rosa Green "], log);
        Assert.Equal(0, view.ClosingResult);
    }

    /// <summary>
    /// Neither done nor cancelled, so it stays open until someone calls Close, which it records.
    /// Its text is a half-typed name that must not be stored.
    /// </summary>
    sealed class Keyboard : IOnScreenKeyboard
    {
        public bool Closed;
        public string Text => "Ro";
        public bool Done => false;
        public bool WasCanceled => false;
        public void Close() => Closed = true;
    }

    [Fact]
    public void Cancelling_the_name_input_while_typing_closes_it_and_its_keyboard_without_a_name()
    {
        var (controller, view, user, log) = NameInput();
        var keyboard = new Keyboard();
        // Set after the input is open but before the field is selected, since selecting the field
        // is what asks for a keyboard.
        OnScreenKeyboard.Opener = (_, _, _, _) => keyboard;
        Find(view, "Panel/NameField/Text").GetComponent<InputField>()!.OnSelected(default);
        Frames.Step();

        Press(view, "Panel/CloseButton");
        Settle();

        // The name is still empty when the input closes, so the "Ro" on the keyboard was dropped.
        Assert.Equal(["closed name="], log);
        Assert.Equal((0, false, true), (view.ClosingResult, controller.IsShowing, keyboard.Closed));
    }

    [Fact]
    public void The_waiting_popup_shows_its_first_parameter_or_keeps_the_templates_text()
    {
        var withMessage = Manager.ShowView<LoadingDialogueView>(["Sending your picture"]).View;
        Assert.Equal("Sending your picture", Text(withMessage, "Panel/Message"));
        // Closed and settled before the next one opens, so the check below would also notice a
        // message left over from this one.
        withMessage.Close(0);
        Settle();

        var plain = Manager.ShowView<LoadingDialogueView>().View;
        Assert.Equal("Please wait...", Text(plain, "Panel/Message"));
    }
}
