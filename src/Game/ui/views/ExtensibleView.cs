using Engine;

namespace KestrelUI;

/// <summary>
/// A shared view that a feature varies by putting a component implementing <typeparamref name="T"/> on the view's
/// template; the view calls it at its extension points and behaves plainly without one.
/// </summary>
public abstract class ExtensibleView<T> : UIView, IExtensibleVisual where T : class
{
    T? cachedInstance;

    /// <summary>The extension on the view's own object, kept once found; a look-up that found nothing is repeated next time.</summary>
    public T? Extension
    {
        get
        {
            // A destroyed extension reads as none, like every destroyed engine object.
            if (cachedInstance == null || (cachedInstance is EngineObject found && !EngineObject.IsAlive(found)))
                cachedInstance = GetComponent<T>();
            return cachedInstance;
        }
    }
}
