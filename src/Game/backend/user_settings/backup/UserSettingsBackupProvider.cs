using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Configurations;
using VornikModules.Json;
using VornikModules.LocalStorage;

/// <summary>The backup's view of the game: its section, the settings as one JSON text, and restoring a backup support sent.</summary>
public sealed class UserSettingsBackupProvider(IUserSettings userSettings, IConfigGetter<UserSettingsBackupManager.Configuration> configGetter,
    IBasicDialogViewController basicDialogViewController) : UserSettingsBackupManager.IUserSettingsBackupManagerProvider
{
    const string PrivateSettingsKey = "privateSettings";
    const string PublicSettingsKey = "publicSettings";

    public UserSettingsBackupManager.Configuration? GetConfiguration() => configGetter.Get();

    public string GetUserSettingsAsJson()
    {
        userSettings.UserSettingsToHashTable(out var privateSettings, out var publicSettings);
        return JsonText.Write(new JsonObject { [PrivateSettingsKey] = privateSettings, [PublicSettingsKey] = publicSettings })
            ?? throw new InvalidOperationException("The user settings hold a value that JSON cannot hold.");
    }

    /// <summary>
    /// A backup replaces the whole game state, so only a document with both tables is taken; anything else leaves
    /// the settings as they are. After a restore the game quits, with the settings written to disk first.
    /// </summary>
    public void RestoreFromUserSettings(string userSettingsJson)
    {
        var document = JsonText.ReadObject(userSettingsJson);
        var restored = userSettings.Restore(document?.GetValueOrDefault(PublicSettingsKey) as JsonObject, document?.GetValueOrDefault(PrivateSettingsKey) as JsonObject);
        if (!restored)
        {
            FailedToRestore(L.Get("Something went wrong, please try again later"));
            return;
        }
        var box = basicDialogViewController.ShowBasicDialogView(L.Get("Backup successfully restored!"),
            L.Get("The application will now close. Please relaunch the application"), L.Get("Ok"), null);
        userSettings.SaveLocalSettings();
        VornikPlayerPrefs.SaveNow();
        FiberCtrl.Pool.Run(QuitWhenClosed(box), stepOneTime: true);
    }

    public void FailedToRestore(string message) =>
        basicDialogViewController.ShowBasicDialogView(L.Get("Restoring from backup failed!"), message, L.Get("Ok"), null);

    IEnumerator QuitWhenClosed(IUIView box)
    {
        yield return basicDialogViewController.WaitForClosingResult(box, new EnumeratorResult<object?>());
        AppInfo.Quit();
    }
}
