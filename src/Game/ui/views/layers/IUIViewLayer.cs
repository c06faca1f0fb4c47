using System.Collections;

namespace KestrelUI;

/// <summary>What the view-stack animation uses of a view layer: the dimming of the layers below a view.</summary>
public interface IUIViewLayer
{
    /// <summary>Shows or hides the back-fill quad, when the layer has one.</summary>
    void ToggleBackFill(bool toggle);

    /// <summary>Routine: fades the back-fill quad's alpha from where it is to <paramref name="alphaTarget"/>.</summary>
    IEnumerator FadeBackfill(float alphaTarget);
}
