/*
 * Tracks which content fills which area, for a set of area ids fixed at construction.
 */
namespace VornikModules.DynamicContentAreas;

public sealed class ContentAreaSelections : IContentAreaSelections
{
    readonly Dictionary<string, IAreaContent?> areaAssignments = new(StringComparer.Ordinal);

    public ContentAreaSelections(IEnumerable<string> areaIds)
    {
        ArgumentNullException.ThrowIfNull(areaIds);
        // A null value marks a free area; repeated ids collapse into one.
        foreach (var areaId in areaIds) areaAssignments.TryAdd(areaId, null);
    }

    public bool IsAreaAvailable(string areaId) => areaAssignments.TryGetValue(areaId, out var content) && content == null;

    public void AssignSelectedContent(string areaId, IAreaContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // The first content keeps the area; later ones, and unknown ids, are ignored without an
        // error.
        if (IsAreaAvailable(areaId)) areaAssignments[areaId] = content;
    }

    public IAreaContent? GetSelectedContent(string areaId) => areaAssignments.GetValueOrDefault(areaId);
}
