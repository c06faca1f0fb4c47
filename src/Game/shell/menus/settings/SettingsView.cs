/*
 * Puts four ready-made texts on the popup's labels and closes the popup on a click. Initialize
 * passes each text through Set, which skips a label that is null, so a template may leave any of
 * them out.
 */
using KestrelUI;

namespace Vornik.GameCore.Settings;

/// <summary>The settings popup: build and content information, the audio switches and the legal links.</summary>
public sealed class SettingsView : UIView
{
    public UILabel? configLabel;
    public UILabel? versionLabel;
    public UILabel? mainLevelDatabaseLabel;
    public UILabel? deviceIdLabel;

    public void Initialize(string configText, string versionText, string databaseText, string deviceId)
    {
        Set(configLabel, configText);
        Set(versionLabel, versionText);
        Set(mainLevelDatabaseLabel, databaseText);
        Set(deviceIdLabel, deviceId);
    }

    public void CloseClicked(UIEvent e) => Close(0);

    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
