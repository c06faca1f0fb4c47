using Engine;
using KestrelUI;
using VornikModules.BuildSettings;

namespace Vornik.GameCore.Settings;

/// <summary>On the settings view's terms button: opens the terms of service in the browser.</summary>
public sealed class TermsOfService : Behaviour
{
    public void ShowTermsOfService(UIEvent e) => ExternalLink.Open(Constants.TERMS_OF_SERVICE_URL, URLHelper.OpenURL);
}
