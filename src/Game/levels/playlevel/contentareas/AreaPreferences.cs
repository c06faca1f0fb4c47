namespace VornikModules.DynamicContentAreas;

/// <summary>The areas a content template would like in one widget, best first.</summary>
[Serializable]
public sealed class AreaPreferences
{
    public string WidgetId = "";
    public List<string> PreferredAreaIds = new();
}
