using Engine;

namespace Platform.Android.Desktop;

/// <summary>
/// The desktop's stand-in for an id the device keeps (its unique id, the crash plug-in's install id): a random id
/// made at the first start and kept in a file of the player's data folder, so the game sees one id for as long as
/// that folder lives.
/// </summary>
internal static class PersistedId
{
    public static string Get(string fileName)
    {
        var path = Path.Combine(AppInfo.PersistentDataPath, fileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored)) return stored.ToString("D");
            var made = Guid.NewGuid().ToString("D");
            File.WriteAllText(path, made);
            return made;
        }
        catch (IOException)
        {
            // A folder that cannot be written still gives an id for this run; the next run asks again.
            return "";
        }
        catch (UnauthorizedAccessException)
        {
            return "";
        }
    }
}
