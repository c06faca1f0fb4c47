using Engine;

namespace VornikModules.DynamicContentAreas;

/// <summary>
/// Marks an area element whose changes the authoring tools pass on to the previews; the game does nothing with
/// it, since its areas are filled once as each view is made.
/// </summary>
public sealed class AreaUpdateListener : Component
{
}
