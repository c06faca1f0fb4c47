namespace VornikModules.DynamicContentAreas;

public interface IDynamicContentAreasWidget
{
    string Id { get; }

    /// <summary>The widget's area ids in list order.</summary>
    IEnumerable<string> GetAreaIds();
}
