using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>The container of a view's template into which a consequence display is placed, filling it.</summary>
public sealed class QuitConsequencesContainer : Behaviour, IQuitConsequencesContainer
{
    public void AddConsequenceDisplay(IQuitConsequencesDisplay display)
    {
        var element = display.UIElement;
        element.Transform.SetParent(Transform);
        element.Transform.LocalPosition = new Vector3(0f, 0f, element.Transform.LocalPosition.Z);
        UIExtensions.SetLayerRecursively(element.SceneObject, SceneObject.Layer);
        element.SetSizeAndDoLayout(GetComponent<UIElement>()?.Size ?? element.Size);
    }
}
