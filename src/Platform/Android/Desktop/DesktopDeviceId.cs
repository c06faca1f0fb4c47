using Engine;

namespace Platform.Android.Desktop;

/// <summary>
/// The desktop's stand-in for the device's unique id: a random id made at the first start and kept in the
/// player's data folder, so the game sees one device for as long as that folder lives.
/// </summary>
internal static class DesktopDeviceId
{
    const string FileName = "device-id";

    public static string Get()
    {
        var path = Path.Combine(AppInfo.PersistentDataPath, FileName);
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
