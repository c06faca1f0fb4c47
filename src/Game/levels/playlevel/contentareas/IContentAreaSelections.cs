namespace VornikModules.DynamicContentAreas;

/// <summary>Which content goes into which area of one widget.</summary>
public interface IContentAreaSelections
{
    bool IsAreaAvailable(string areaId);

    /// <summary>Assigns only to an area of the widget that is still free.</summary>
    void AssignSelectedContent(string areaId, IAreaContent content);

    IAreaContent? GetSelectedContent(string areaId);
}
