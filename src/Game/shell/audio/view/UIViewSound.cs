using Engine;
using VornikModules.Audio;

namespace VornikModules.GameCore.Audio;

/// <summary>A sound placed on a view or a button that replaces the automatic one; its subclass says which.</summary>
public abstract class UIViewSound : Behaviour
{
    public SoundDefinition soundDefinition = new();

    public ISoundDefinition SoundDefinition => soundDefinition;
}

/// <summary>On a button: the sound its clicks make.</summary>
public sealed class OverrideButtonClickedSound : UIViewSound { }

/// <summary>On a view's root: played when the view is created, in place of the slide-in.</summary>
public sealed class OverrideViewCreatedSound : UIViewSound { }

/// <summary>On a view's root: played when the view starts to close, in place of the slide-out.</summary>
public sealed class OverrideViewDestroyedSound : UIViewSound { }
