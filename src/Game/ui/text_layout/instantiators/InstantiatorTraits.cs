using Engine;

namespace KestrelUI;

/// <summary>On a template's root: the placeholder that created this instance.</summary>
public class InstantiatorTraits : Behaviour
{
    public InstantiatorBase? instantiator;

    /// <summary>Editor drawing aid; nothing is drawn while playing.</summary>
    public virtual void HandleDrawGizmo() { }

    public virtual void HandleDrawGizmoSelected() { }
}
