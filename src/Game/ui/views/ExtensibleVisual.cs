using Engine;

namespace KestrelUI;

/// <summary>
/// A shared visual component that a feature varies by putting a component implementing <typeparamref name="T"/>
/// on the same object; the visual calls it at its extension points and behaves plainly without one.
/// </summary>
public abstract class ExtensibleVisual<T> : Behaviour, IExtensibleVisual where T : class
{
    /// <summary>The extension on this object, looked up at every access; null when there is none.</summary>
    public T? Extension => GetComponent<T>();
}
