/*
 * Draws the files of a support conversation as list entries: pictures are downloaded and fitted,
 * other files show an icon. ConversationView creates an entry, sets FileAttachment and, for
 * pictures, the URL cacher factory, and calls Render or ShowIcon after that, since both read what
 * was set. Render on a picture returns without waiting and leaves a fiber to swap the loading
 * indicator for the texture. A tap raises Selected, which the view turns into opening the file.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.UrlCaching.Caching;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.ViewComponents.FileAttachments;

namespace VornikModules.UserSupport.ViewComponents.FileAttachments
{
    /// <summary>An entry that shows one file of a message.</summary>
    public interface IFileAttachmentEntry
    {
        FileAttachment? FileAttachment { get; set; }
    }
}

namespace VornikModules.UserSupport.ViewComponents
{
    /// <summary>
    /// A picture of the conversation, downloaded through the URL cache: the player's on the right, support's on the
    /// left. Until it is there, and when it cannot be had, the loading indicator stays.
    /// </summary>
    public class ImageMessageRenderer : Behaviour, IConversationEntry, IFileAttachmentEntry
    {
        public const float MARGIN_WIDTH = 25f;

        public UITextureQuad? imageQuad;
        public UIInstantiator? loadingIndicator;
        public UILabel? dateLabel;

        [NotCloned] Message message = new();
        [NotCloned] float renderWidth;
        [NotCloned] Texture2D? image;
        [NotCloned] IUrlCacherFactory? urlCacherFactory;

        public FileAttachment? FileAttachment { get; set; }

        public event Action<IConversationEntry> Selected = delegate { };

        public Message GetMessage() => message;

        /// <summary>
        /// Null until a download has succeeded.
        /// </summary>
        public Texture2D? GetTexture() => image;

        public void SetUrlCacher(IUrlCacherFactory factory) => urlCacherFactory = factory ?? throw new ArgumentNullException(nameof(factory));

        /// <summary>
        /// Resets the entry to its loading look and starts the download. With no cacher factory or
        /// an empty address no fiber starts, so the indicator stays.
        /// </summary>
        public void Render(Message shown, float width)
        {
            ArgumentNullException.ThrowIfNull(shown);
            message = shown;
            renderWidth = width;
            if (GetComponent<UIElement>() is { } element) element.SetSizeAndDoLayout(new Vector2(width, element.Size.Y));
            DisplayDate();
            loadingIndicator?.SceneObject.SetActive(true);
            imageQuad?.SceneObject.SetActive(false);
            if (urlCacherFactory?.Create() is { } cacher && FileAttachment?.Url is { Length: > 0 } url)
                FiberCtrl.Pool.Run(Load(cacher, url), false);
        }

        public virtual void DisplayDate()
        {
            if (dateLabel != null) dateLabel.text = MessageDates.Shown(message.CreatedAt);
        }

        public void ImageClicked(UIEvent e) => Selected(this);

        IEnumerator Load(IUrlCacher cacher, string url)
        {
            var success = new EnumeratorResult<bool>();
            yield return cacher.Cache(url, success);
            // A failed download ends here, with the indicator still on and the quad still hidden.
            if (!success.value) yield break;
            image = cacher.LoadTextureFromCache(url);
            // The list may have been rebuilt meanwhile: a destroyed entry shows nothing.
            if (image == null || IsDestroyed || imageQuad == null || imageQuad.IsDestroyed) yield break;
            loadingIndicator?.SceneObject.SetActive(false);
            imageQuad.SceneObject.SetActive(true);
            imageQuad.SetTexture(image);
            imageQuad.CorrectAspect(AspectCorrection.Fit);
            // Read after CorrectAspect, because fitting may change the quad's size and the
            // position depends on the final width.
            float width = imageQuad.Size.X;
            // Lines the picture up with one edge of the row, measured from the row's centre, then
            // shifts it by the margin. With renderWidth 600 and a picture 200 wide, the player's
            // lands at 300 - 100 + 25 = 225 and support's at 100 - 300 + 25 = -175.
            float x = message.Sender == MessageSender.USER
                ? renderWidth / 2f - width / 2f + MARGIN_WIDTH
                : width / 2f - renderWidth / 2f + MARGIN_WIDTH;
            var position = imageQuad.Transform.LocalPosition;
            imageQuad.Transform.LocalPosition = new Vector3(x, position.Y, position.Z);
        }
    }

    /// <summary>A document support sent (a PDF or a video), shown by its icon; a tap opens it.</summary>
    public class FileMessageRenderer : Behaviour, IConversationEntry, IFileAttachmentEntry
    {
        public UITextureQuad? iconRenderer;

        public FileAttachment? FileAttachment { get; set; }

        public event Action<IConversationEntry> Selected = delegate { };

        /// <summary>
        /// Neither argument is used: the icon depends on FileAttachment alone.
        /// </summary>
        public void Render(Message message, float renderWidth) => ShowIcon();

        /// <summary>No flow asks a file entry for its message.</summary>
        public Message GetMessage() => throw new NotSupportedException("A file entry keeps only its attachment.");

        public void ShowIcon()
        {
            // Without a type, a quad, an icon path or a loadable icon, the quad keeps the texture
            // it had.
            if (FileAttachment?.Type is not { } type || iconRenderer == null) return;
            var path = FileAttachment.GetIconPathForMimeType(type);
            if (path.Length == 0 || Resources.Load<Texture2D>(path) is not { } icon) return;
            iconRenderer.SetTexture(icon);
            iconRenderer.CorrectAspect(AspectCorrection.Fit);
        }

        public void Clicked(UIEvent e) => Selected(this);
    }
}
