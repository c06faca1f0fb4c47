/*
 * Drives one preview view through choosing, uploading and linking a picture. ShowView comes first:
 * it creates the view and attaches the three handlers that start everything else. OnSelect reaches
 * SelectImage directly or through the name dialog, while OnUpload hands the picture to the
 * uploader, whose success callback starts SendMessage on the fiber. The view field is the shared
 * state: it is null before ShowView and again after OnClosed, and callbacks that arrive late check
 * it.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.ImageUploading;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;

namespace VornikModules.UserSupport.ViewControllers;

/// <summary>
/// Sends support a picture: picked through the selector (after the player's name, when support has none), uploaded
/// to the file storage, then linked in a message. Dismissing cancels the upload, so nothing is sent.
/// </summary>
public sealed class ImagePreviewViewController : IUIViewController
{
    public const string ImageMessageText = "This is a message containing an image link.";

    readonly IConversationsViewMediator viewMediator;
    readonly IImageSelector imageSelector;
    readonly IImageUploader imageUploader;
    readonly IConversationRequests conversationRequests;
    readonly IFiber messageUploadFiber;
    readonly IUser user;
    IImageUploadPreviewView? view;
    IUserInformationInputView? nameInput;
    Action? viewClosed;

    public ImagePreviewViewController(IConversationsViewMediator viewMediator, IImageSelector imageSelector, IImageUploader imageUploader,
        IConversationRequests conversationRequests, IFiber messageUploadFiber, IUser user)
    {
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.imageSelector = imageSelector ?? throw new ArgumentNullException(nameof(imageSelector));
        this.imageUploader = imageUploader ?? throw new ArgumentNullException(nameof(imageUploader));
        this.conversationRequests = conversationRequests ?? throw new ArgumentNullException(nameof(conversationRequests));
        this.messageUploadFiber = messageUploadFiber ?? throw new ArgumentNullException(nameof(messageUploadFiber));
        this.user = user ?? throw new ArgumentNullException(nameof(user));
    }

    public event Action ViewClosed
    {
        add => viewClosed += value;
        remove => viewClosed -= value;
    }

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        view = viewMediator.ShowImagePreviewView();
        view.Upload += OnUpload;
        view.Select += OnSelect;
        view.Closed += OnClosed;
        view.HideProgress();
        view.Show();
        IsShowing = true;
    }

    void OnSelect()
    {
        if (!string.IsNullOrEmpty(user.Name))
        {
            SelectImage();
            return;
        }
        nameInput = viewMediator.ShowUserInformationInputView();
        nameInput.Submit += OnNameSubmitted;
        nameInput.Closed += CloseNameInput;
    }

    void OnNameSubmitted(string name)
    {
        user.Name = name;
        CloseNameInput();
        SelectImage();
    }

    /// <summary>
    /// Reached both from a submitted name and from the dialog's own Closed event. The handlers come
    /// off before Close(0), so a Closed raised by that call cannot lead back here, and the null
    /// check turns a second call into a no-op.
    /// </summary>
    void CloseNameInput()
    {
        if (nameInput == null) return;
        nameInput.Submit -= OnNameSubmitted;
        nameInput.Closed -= CloseNameInput;
        nameInput.Close(0);
        nameInput = null;
    }

    /// <summary>
    /// The view field is read when the texture arrives, not when the selection starts, so a picture
    /// that comes after dismissal is dropped.
    /// </summary>
    void SelectImage() => imageSelector.Select(texture => view?.SetImage(texture));

    void OnUpload()
    {
        if (view?.GetImage() is not { } picture) return;
        view.ShowProgress();
        // The lambda keeps hold of this picture, so the link is named after what was uploaded even
        // if the player selects another one meanwhile.
        imageUploader.Upload(picture, url => OnUploadComplete(picture, url), OnUploadFailed);
    }

    void OnUploadFailed(string error) => viewMediator.ShowAlertView().Show(error);

    void OnUploadComplete(Texture2D picture, string url)
    {
        // The random suffix keeps two uploads of the same picture apart: "cat" becomes "cat-"
        // followed by 36 characters of hyphenated GUID.
        var data = new SubmitMessageData
        {
            Message = ImageMessageText,
            Files = [new UploadedFile { Url = url, FileName = picture.Name + "-" + Guid.NewGuid().ToString("D"), FileType = FileAttachment.MimeTypes.PNG }],
        };
        messageUploadFiber.Start(SendMessage(data));
    }

    IEnumerator SendMessage(SubmitMessageData data)
    {
        yield return conversationRequests.SubmitMessage(data);
        if (view == null) yield break;
        view.HideProgress();
        view.Hide();
        IsShowing = false;
        viewClosed?.Invoke();
    }

    void OnClosed()
    {
        // Dismissal can fall into either stage, so both are stopped: the upload itself, and the
        // fiber that may already be submitting the message.
        imageUploader.CancelUpload();
        messageUploadFiber.Terminate();
        IsShowing = false;
        view = null;
        viewClosed?.Invoke();
    }
}
