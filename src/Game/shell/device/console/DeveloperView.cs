using Engine;
using KestrelUI;

namespace VornikModules.DeveloperConsole;

/// <summary>A tester's view: start the game over from nothing, or close.</summary>
public sealed class DeveloperView : UIView
{
    /// <summary>Deletes everything the game stored on the device and quits.</summary>
    public void ResetClicked(UIEvent e)
    {
        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
        AppInfo.Quit();
    }

    public void CloseClicked(UIEvent e) => Close(0);
}
