using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>Labels for translators from the map's default objects (the characters every area has).</summary>
internal static class DefaultMapObjects
{
    /// <summary>The name of the default object whose map object id is the speaker's, or "?" when there is none.</summary>
    public static string NameOfSpeaker(string? speakerId)
    {
        var template = BrackwaterSetup.Get.DefaultObjectsPrefab;
        if (template == null || speakerId == null) return "?";
        for (int i = 0; i < template.Transform.ChildCount; i++)
        {
            var child = template.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<MapObjectID>()?.Id == speakerId) return child.Name;
        }
        return "?";
    }
}
