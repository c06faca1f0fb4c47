using KestrelUI;

namespace VornikModules.BehaviourEnabler;

/// <summary>What switches a behaviour's content on; another component on the enabler's object.</summary>
public interface IBehaviourEnablerExtension
{
    void Enable();
}

public interface IBehaviourEnabler
{
    string Id { get; }

    void Enable();
}

/// <summary>On a scene object whose content appears once the player has unlocked its behaviour id.</summary>
public sealed class BehaviourEnabler : ExtensibleVisual<IBehaviourEnablerExtension>, IBehaviourEnabler
{
    public string id = "";

    public string Id => id;

    /// <summary>Switches the content on through the extension; an object without one stays as it is.</summary>
    public void Enable() => Extension?.Enable();
}
