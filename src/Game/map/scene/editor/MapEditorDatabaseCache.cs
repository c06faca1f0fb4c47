namespace VornikModules.TesselMap.MapEditor;

/// <summary>The folder where the map's authoring tools keep the databases they cache.</summary>
public static class MapEditorDatabaseCache
{
    public const string DIRECTORY_PATH = "Assets/[Brackwater]/DatabaseCache";

    /// <summary>The folder's path followed directly by the file name (the name carries its own separator); the folder is made when missing.</summary>
    public static string GetAssetPath(string fileName)
    {
        Directory.CreateDirectory(DIRECTORY_PATH);
        return DIRECTORY_PATH + fileName;
    }
}
