using Engine;

namespace VornikModules.DynamicContentAreas;

/// <summary>
/// Marks a widget whose areas the authoring tools fill with sample content for a look while designing; the game
/// fills areas only through their selectors, so it does nothing here.
/// </summary>
public sealed class AreaContentPreviewer : Component
{
}
