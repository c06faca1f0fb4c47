using System.Collections;
using Engine;

namespace KestrelUI;

/// <summary>A component inside a view that animates it in and out; the view runs all of its animators side by side.</summary>
public abstract class UIViewAnimator : Behaviour
{
    public abstract IEnumerator AnimateIn();

    public abstract IEnumerator AnimateOut();

    /// <summary>False for a kind of animator that may run only once per view: the first one in the hierarchy wins.</summary>
    public virtual bool SupportsMultiplePerView() => true;
}
