/*
 * Builds the conversation list and turns what the player does there into events for a controller.
 * The player's name, the translation preference and the cacher factory are read while rendering,
 * so SetUser and SetupUrlCaching must come before RenderMessages. RenderMessages copies a template
 * for each entry, fills it and adds it to the list. Replies come from the keyboard handler that
 * Init finds. Flipping a translation switch or resizing the screen renders the stored messages
 * again.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.UrlCaching.Caching;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.ViewComponents;
using VornikModules.UserSupport.ViewComponents.FileAttachments;

namespace VornikModules.UserSupport.View;

public interface IConversationView
{
    event Action Closed;

    event Action<string> SubmitMessage;

    event Action<Message> AttachmentClicked;

    event Action ImageSelectorClicked;

    event Action<FileAttachment> FileClicked;

    void Init();

    void SetUser(IUser user);

    void SetupUrlCaching(IUrlCacherFactory urlCacherFactory);

    void RenderMessages(List<Message> messages);

    void Close(int result);

    void ShowLoadingIndicator();

    void HideLoadingIndicator();

    void HideKeyboard();
}

/// <summary>
/// The player's conversation with support as one scrolling list: the greeting, every message with its files and
/// pictures, and a notice while the player waits for an answer. The list is rebuilt from scratch on every render.
/// </summary>
public class ConversationView : UIView, IConversationView
{
    public UIVerticalListVariableHeightItems? itemList;
    public SceneObject? messageRendererUser;
    public SceneObject? messageRendererSupport;
    public SceneObject? messageRendererInitial;
    public SceneObject? messageRendererSentResponse;
    public SceneObject? messageRendererImage;
    public SceneObject? messageRendererFile;
    public SceneObject? imageSelectorButton;
    public UIInstantiator? loadingIndicator;
    public float margin = 40f;

    [NotCloned] KeyboardHandler? keyboardHandler;
    [NotCloned] List<Message> messages = [];
    [NotCloned] IUser? user;
    [NotCloned] IUrlCacherFactory? urlCacherFactory;
    /// <summary>
    /// Zero stands for no position kept, and the list is then scrolled to its end. OnToggled stores
    /// the offset here before it renders again.
    /// </summary>
    [NotCloned] Vector2 scrollPosition;

    public event Action Closed = delegate { };

    public event Action<string> SubmitMessage = delegate { };

    public event Action<Message> AttachmentClicked = delegate { };

    public event Action ImageSelectorClicked = delegate { };

    public event Action<FileAttachment> FileClicked = delegate { };

    /// <summary>
    /// A list 640 wide with the margin at 40 gives 600.
    /// </summary>
    float RenderWidth => (itemList?.Size.X ?? 0f) - margin;

    public void Init()
    {
        imageSelectorButton?.SetActive(true);
        loadingIndicator?.SceneObject.SetActive(false);
        // Init may run again on the same view; detaching first keeps one submitted text from
        // raising SubmitMessage twice.
        if (keyboardHandler != null) keyboardHandler.Done -= OnKeyboardDone;
        keyboardHandler = GetComponent<KeyboardHandler>();
        if (keyboardHandler != null) keyboardHandler.Done += OnKeyboardDone;
    }

    public void SetUser(IUser shownUser) => user = shownUser ?? throw new ArgumentNullException(nameof(shownUser));

    public void SetupUrlCaching(IUrlCacherFactory factory) => urlCacherFactory = factory ?? throw new ArgumentNullException(nameof(factory));

    public void RenderMessages(List<Message> shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        messages = shown;
        if (itemList == null) return;
        itemList.BeginAdding();
        AddInitialUserSupportMessage();
        foreach (var message in messages) AddMessageToList(message);
        // The waiting notice follows when the last message isn't support's, which relies on the
        // messages running from oldest to newest. An empty conversation shows the greeting alone.
        if (messages.Count > 0 && messages[^1].Sender != MessageSender.SUPPORT) AddSentResponseSupportMessage();
        itemList.EndAdding();
        // Comes after EndAdding, so that the total content size can take in the entries just
        // added.
        itemList.SetScroll(scrollPosition == Vector2.Zero ? itemList.TotalContentSize : scrollPosition);
    }

    public void Close(int result) => base.Close(result);

    public void ShowLoadingIndicator()
    {
        imageSelectorButton?.SetActive(false);
        loadingIndicator?.SceneObject.SetActive(true);
    }

    public void HideLoadingIndicator()
    {
        imageSelectorButton?.SetActive(true);
        loadingIndicator?.SceneObject.SetActive(false);
    }

    public void HideKeyboard() => keyboardHandler?.Hide();

    /// <summary>
    /// Only reports the wish to leave; closing is up to the listener, through Close.
    /// </summary>
    public void DismissClicked(UIEvent e) => Closed();

    /// <summary>
    /// The argument is optional because OnEntrySelected calls this without a UI event.
    /// </summary>
    public virtual void OnReply(UIEvent? e = null) => keyboardHandler?.Show("");

    public virtual void SelectImage(UIEvent e) => ImageSelectorClicked();

    protected virtual void AddInitialUserSupportMessage()
    {
        var greeting = Entry(messageRendererInitial);
        greeting?.GetComponent<GreetingMessageRenderer>()?.Render(user?.Name);
        Add(greeting, true);
    }

    /// <summary>
    /// A picture message from the player becomes one image entry in place of a bubble. A message
    /// from support becomes a bubble followed by one entry per file or image; attachments that are
    /// neither are left out.
    /// </summary>
    protected virtual void AddMessageToList(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var entry = CreateItemRenderer(message);
        if (entry != null)
        {
            var renderer = entry.GetComponent<IConversationEntry>();
            // CreateItemRenderer has already set the attachment and the cacher, which an image
            // entry needs by now because its download starts in Render.
            renderer?.Render(message, RenderWidth);
            if (renderer != null) renderer.Selected += OnEntrySelected;
            Add(entry, message.HasImages() && message.Sender == MessageSender.USER);
        }
        if (message.Sender != MessageSender.SUPPORT) return;
        foreach (var file in message.FileAttachments)
        {
            if (file.IsFile()) AddFileEntry(message, file);
            else if (file.IsImage()) AddImageEntry(message, file);
        }
    }

    protected virtual SceneObject? CreateItemRenderer(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.HasImages() && message.Sender == MessageSender.USER)
        {
            var image = Entry(messageRendererImage);
            // Shows the first attachment; HasImages must guarantee that there is one, or the index
            // throws.
            if (image?.GetComponent<ImageMessageRenderer>() is { } renderer) SetUpImage(renderer, message.FileAttachments[0]);
            return image;
        }
        var bubble = Entry(message.Sender == MessageSender.SUPPORT ? messageRendererSupport : messageRendererUser);
        if (bubble?.GetComponent<MessageRenderer>() is { } text)
        {
            // Each bubble reads the same user preference, so one switch changes the translated
            // bubbles of the whole list.
            text.UseAutoTranslatedField = user?.PrefersTranslation ?? false;
            text.Toggled += OnToggled;
            text.AttachmentClicked += OnAttachmentClicked;
        }
        return bubble;
    }

    protected virtual void AddSentResponseSupportMessage() => Add(Entry(messageRendererSentResponse), true);

    protected override void ScreenSizeChanged() => RenderMessages(messages);

    protected override void ViewLoad(object?[]? parameters)
    {
        // Replacing the delegates drops the handlers of an earlier load, and any handler added
        // before this point is lost. Clearing scrollPosition makes a reopened conversation start
        // at its end.
        Closed = delegate { };
        SubmitMessage = delegate { };
        AttachmentClicked = delegate { };
        ImageSelectorClicked = delegate { };
        FileClicked = delegate { };
        scrollPosition = Vector2.Zero;
        messages = [];
    }

    void AddFileEntry(Message message, FileAttachment file)
    {
        var entry = Entry(messageRendererFile);
        if (entry?.GetComponent<FileMessageRenderer>() is { } renderer)
        {
            renderer.FileAttachment = file;
            renderer.ShowIcon();
            renderer.Selected += OnEntrySelected;
        }
        Add(entry, true);
    }

    void AddImageEntry(Message message, FileAttachment file)
    {
        var entry = Entry(messageRendererImage);
        if (entry?.GetComponent<ImageMessageRenderer>() is { } renderer)
        {
            SetUpImage(renderer, file);
            renderer.Render(message, RenderWidth);
            renderer.Selected += OnEntrySelected;
        }
        Add(entry, true);
    }

    void SetUpImage(ImageMessageRenderer renderer, FileAttachment file)
    {
        renderer.FileAttachment = file;
        // Without a factory the entry stays on its loading indicator.
        if (urlCacherFactory != null) renderer.SetUrlCacher(urlCacherFactory);
    }

    static SceneObject? Entry(SceneObject? template)
    {
        if (template == null) return null;
        var entry = SceneObject.Instantiate(template);
        // Activates the copy, so the template itself can stay inactive.
        entry.SetActive(true);
        return entry;
    }

    void Add(SceneObject? entry, bool sizedToList)
    {
        if (entry == null || itemList == null) return;
        // The list takes UIElements, so a template without one at its root stops the render with
        // an exception that names the entry.
        var element = entry.GetComponent<UIElement>() ?? throw new InvalidOperationException($"The conversation entry {entry.Name} has no UIElement at its root.");
        itemList.AddToContent(element, sizedToList);
        element.Transform.LocalScale = Vector3.One;
    }

    void OnEntrySelected(IConversationEntry entry)
    {
        // The type test must come before GetMessage, which throws on a FileMessageRenderer. An
        // entry that has no file to open brings up the keyboard for a reply instead.
        if (entry is IFileAttachmentEntry { FileAttachment: { } file } && (entry is FileMessageRenderer || entry.GetMessage().HasImages()))
            FileClicked(file);
        else OnReply();
    }

    void OnToggled(Toggle toggle)
    {
        // The offset is saved before the rebuild, so the player stays near the message whose
        // switch was tapped rather than jumping to the end.
        if (itemList != null) scrollPosition = itemList.actualScrollOffset;
        if (user != null) user.PrefersTranslation = toggle.IsOn;
        RenderMessages(messages);
    }

    void OnAttachmentClicked(Message message) => AttachmentClicked(message);

    void OnKeyboardDone(string text) => SubmitMessage(text);
}
