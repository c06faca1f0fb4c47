using Engine;
using KestrelUI;
using VornikModules.BuildSettings;

namespace Vornik.GameCore.Settings;

/// <summary>On the settings view's privacy button: opens the privacy policy in the browser.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public void ShowPrivacyPolicy(UIEvent e) => ExternalLink.Open(Constants.PRIVACY_POLICY_URL, URLHelper.OpenURL);
}
