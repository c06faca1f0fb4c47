using Engine;

namespace KestrelUI;

/// <summary>A layout that replaces the default anchoring of the children of the element on its object.</summary>
public abstract class UILayout : Behaviour
{
    /// <summary>Places and sizes the children; called by the element whenever it lays out.</summary>
    public abstract void Layout();
}
