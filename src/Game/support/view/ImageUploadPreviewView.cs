using KestrelUI;

namespace VornikModules.UserSupport.View;

public interface IImageUploadPreviewView
{
    event Action Closed;

    event Action Upload;

    event Action Select;

    /// <summary>Closes the view as done.</summary>
    void Hide();
}

/// <summary>Where the player picks a picture for support and sends it.</summary>
public class ImageUploadPreviewView : UIView, IImageUploadPreviewView
{
    public event Action Closed = delegate { };

    public event Action Upload = delegate { };

    public event Action Select = delegate { };

    public void Hide() => Close(1);

    public void OnSelect(UIEvent e) => Select();

    public void OnUpload(UIEvent e) => Upload();

    public void Dismiss(UIEvent e)
    {
        Close(0);
        Closed();
    }

    protected override void ViewLoad(object?[]? parameters)
    {
        Closed = delegate { };
        Upload = delegate { };
        Select = delegate { };
    }
}
