using Engine;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>A highlight frame with a rectangular and an oval look, one of them shown.</summary>
public sealed class MenuTutorialHighlight : Behaviour
{
    public SceneObject? rectangularPivot;
    public SceneObject? ovalPivot;

    /// <summary>Shows the oval look when set and the rectangular one when cleared; reads whether the oval look is shown.</summary>
    public bool Round
    {
        get => ovalPivot != null && ovalPivot.ActiveSelf;
        set
        {
            ovalPivot?.SetActive(value);
            rectangularPivot?.SetActive(!value);
        }
    }
}
