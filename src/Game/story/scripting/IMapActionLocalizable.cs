namespace VornikModules.TesselMap.Story;

/// <summary>An action whose text is translated, within its task's context.</summary>
public interface IMapActionLocalizable
{
    /// <summary>The source text that is translated.</summary>
    string? GetLocalizableText();

    /// <summary>A label of who says it, for translators.</summary>
    string GetCharacter();
}
