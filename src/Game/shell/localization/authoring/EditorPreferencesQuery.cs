namespace VornikModules.Localization;

/// <summary>The game has no editor preferences: every read gives the default and nothing is stored.</summary>
public sealed class EditorPreferencesQuery : IEditorPreferencesQuery
{
    public int GetInt(string key, int defaultValue) => defaultValue;

    public void SetInt(string name, int value)
    {
    }
}
