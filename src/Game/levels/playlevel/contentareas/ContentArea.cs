using KestrelUI;

namespace VornikModules.DynamicContentAreas;

/// <summary>One named place of a widget that content can fill.</summary>
[Serializable]
public sealed class ContentArea
{
    public string AreaId = "";
    public UIElement? UIElement;
}
