/*
 * Leads the player through sending a picture by switching scene objects on and off. Show offers
 * the select button, SetImage puts the chosen texture in the preview and offers upload, and
 * ShowProgress hides both while the loading indicator is on. The view picks and uploads nothing
 * itself: it raises Select and Upload, and its owner answers through SetImage, ShowProgress and
 * Hide.
 */
using Engine;
using KestrelUI;

namespace VornikModules.UserSupport.View;

public interface IImageUploadPreviewView
{
    event Action Closed;

    event Action Upload;

    event Action Select;

    void Show();

    /// <summary>Closes the view as done.</summary>
    void Hide();

    void SetImage(Texture2D texture);

    Texture2D? GetImage();

    void ShowProgress();

    void HideProgress();
}

/// <summary>Where the player picks a picture for support and sends it: select, then upload; there is no way back to select.</summary>
public class ImageUploadPreviewView : UIView, IImageUploadPreviewView
{
    public UITextureQuad? imagePreview;
    public SceneObject? imageIcon;
    public SceneObject? selectButton;
    public SceneObject? uploadButton;
    public SceneObject? loadingIndicator;

    [NotCloned] Texture2D? image;

    public event Action Closed = delegate { };

    public event Action Upload = delegate { };

    public event Action Select = delegate { };

    public void Show()
    {
        imageIcon?.SetActive(true);
        imagePreview?.SceneObject.SetActive(false);
        selectButton?.SetActive(true);
        uploadButton?.SetActive(false);
    }

    /// <summary>
    /// Closes with 1 and raises no Closed here, unlike Dismiss, which closes with 0 and then tells
    /// the listeners.
    /// </summary>
    public void Hide() => Close(1);

    public void SetImage(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Kept for GetImage, so the owner can fetch the previewed texture when it is time to
        // upload.
        image = texture;
        if (imagePreview != null)
        {
            imagePreview.SceneObject.SetActive(true);
            imagePreview.KeepAspect = true;
            imagePreview.SetTexture(texture);
        }
        imageIcon?.SetActive(false);
        selectButton?.SetActive(false);
        uploadButton?.SetActive(true);
    }

    public Texture2D? GetImage() => image;

    public void ShowProgress()
    {
        loadingIndicator?.SetActive(true);
        imagePreview?.SceneObject.SetActive(false);
        uploadButton?.SetActive(false);
    }

    public void HideProgress() => loadingIndicator?.SetActive(false);

    public void OnSelect(UIEvent e) => Select();

    public void OnUpload(UIEvent e) => Upload();

    public void Dismiss(UIEvent e)
    {
        Close(0);
        Closed();
    }

    protected override void ViewLoad(object?[]? parameters)
    {
        // Forgets the handlers and the picture of an earlier load; handlers added before this
        // point are lost.
        Closed = delegate { };
        Upload = delegate { };
        Select = delegate { };
        image = null;
    }
}
