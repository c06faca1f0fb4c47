using Engine;

namespace KestrelUI;

/// <summary>Sizes a UI placeholder's instance: a sized placeholder gives its size, an unsized one takes the instance's.</summary>
static class UIInstanceSizing
{
    public static void Apply(InstantiatorBase placeholder, SceneObject? instance)
    {
        if (instance == null) return;
        var instanceElement = instance.GetComponent<UIElement>();
        if (instanceElement != null) instanceElement.autoSizing = UIAutoSizing.AllCorners;
        var element = placeholder.GetComponent<UIElement>();
        if (element != null && instanceElement != null)
        {
            if (element.SizeIsValid) instanceElement.SetSizeAndDoLayout(element.Size);
            else element.Size = instanceElement.Size;
        }
        InstantiatorBase.SetHideFlags(instance.Transform, ObjectHideFlags.Get(instance) | HideFlags.NotEditable);
    }
}
