using Engine;
using KestrelUI;
using VornikModules.BuildSettings;

namespace VornikModules.AgeInfo;

/// <summary>
/// The consent popup: confirm goes on, close quits the game, and the two links open the terms of service and
/// the privacy policy. Its one parameter is the age-and-consent data provider.
/// </summary>
public class UserConsentView : UIView
{
    public const string ViewName = "UserConsentView";

    protected AgeInfoManager.IDataProvider? Provider { get; private set; }

    protected override void ViewLoad(object?[]? parameters) =>
        Provider = parameters is [AgeInfoManager.IDataProvider provider, ..] ? provider
            : throw new ArgumentException("The consent view needs the age-and-consent data provider as its parameter.", nameof(parameters));

    public virtual void ConfirmButtonClicked(UIEvent e) => Close(0);

    /// <summary>Without consent the game cannot be played.</summary>
    public void CloseButtonClicked(UIEvent e) => AppInfo.Quit();

    // Addresses from a downloaded configuration: the opener takes only http and https, never through a shell.
    public void InformationButtonClicked(UIEvent e) =>
        URLHelper.OpenURL(OrDefault(Provider?.Config?.TermsOfServiceURL, Constants.TERMS_OF_SERVICE_URL));

    public void PrivacyButtonClicked(UIEvent e) =>
        URLHelper.OpenURL(OrDefault(Provider?.Config?.PrivacyPolicyURL, Constants.PRIVACY_POLICY_URL));

    static string OrDefault(string? configured, string builtIn) => string.IsNullOrEmpty(configured) ? builtIn : configured;
}
