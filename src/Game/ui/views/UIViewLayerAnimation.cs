using System.Collections;
using Engine;

namespace KestrelUI;

/// <summary>
/// An exchangeable animation that a view's layer plays together with the view's own animators when the view
/// comes and goes. This base does nothing; the scale and slide kinds derive from it.
/// </summary>
public class UIViewLayerAnimation : DataAsset
{
    public virtual IEnumerator AnimateIn(IUIView view)
    {
        yield break;
    }

    public virtual IEnumerator AnimateOut(IUIView view)
    {
        yield break;
    }
}
