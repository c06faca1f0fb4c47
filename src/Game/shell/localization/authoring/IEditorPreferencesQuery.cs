namespace VornikModules.Localization;

/// <summary>The authoring tools' own preferences.</summary>
public interface IEditorPreferencesQuery
{
    int GetInt(string key, int defaultValue);

    void SetInt(string name, int value);
}
