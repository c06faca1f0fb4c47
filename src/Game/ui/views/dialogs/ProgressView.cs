using System.Globalization;

namespace KestrelUI;

/// <summary>A busy indicator with a message (parameter 0); without a message the label is hidden.</summary>
public class ProgressView : UIView
{
    public UILabel? title;

    protected override void ViewLoad(object?[]? parameters)
    {
        if (title == null) return;
        var text = MessageBoxView.GetSafeParameter(parameters, 0);
        if (string.IsNullOrEmpty(text))
        {
            title.SceneObject.SetActive(false);
            return;
        }
        title.text = text;
    }
}
