using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.Analytics.Interfaces;
using VornikModules.LocalStorage;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.AgeInfo
{
    /// <summary>
    /// Asks for consent to the terms and the privacy policy, and in some countries for an age, before the first
    /// screen; once the player has consented on this device it never asks again.
    /// </summary>
    public sealed class AgeInfoManager
    {
        public interface IDataProvider
        {
            AgeInfoConfig? Config { get; }
            void ShowInvalidAgeView(int ageThreshold);
        }

        internal const string ConsentPreference = "age_info_collected";
        // Nothing of the scene may show behind the popup.
        static readonly Color PopupBackground = new(0.3f, 0.55f, 0.3f, 1f);

        readonly UIViewManager uiViewManager;
        readonly IAnalytics analytics;
        readonly IDataProvider provider;

        public AgeInfoManager(UIViewManager uiViewManager, IAnalytics analytics, IDataProvider provider)
        {
            this.uiViewManager = uiViewManager;
            this.analytics = analytics;
            this.provider = provider;
        }

        public bool UserHasConsented
        {
            get => VornikPlayerPrefs.GetBool(ConsentPreference);
            set
            {
                VornikPlayerPrefs.SetBool(ConsentPreference, value);
                VornikPlayerPrefs.Save();
            }
        }

        public bool ShouldShowPopup() => provider.Config?.IsActive == true && !UserHasConsented && DoesCountryRequireConsent();

        public CountryConsentRequirement? GetCountryConsentRequirement() => FindRequirement(provider.Config);

        public bool DoesCountryRequireConsent() => GetCountryConsentRequirement() != null;

        public bool DoesCountryRequireAgeInput() => GetCountryConsentRequirement()?.RequireAge == true;

        public int GetAgeThreshold() => ThresholdOf(GetCountryConsentRequirement()
            ?? throw new InvalidOperationException("The device's country requires no consent, so it has no age threshold."));

        /// <summary>Shows the consent or age popup when this device needs it and ends when the player has answered.</summary>
        public IEnumerator TryShowPopup()
        {
            if (!ShouldShowPopup()) yield break;
            bool ageRequired = GetCountryConsentRequirement()!.RequireAge;
            var handle = uiViewManager.ShowView(ageRequired ? typeof(AgeInfoView) : typeof(UserConsentView), [provider]);
            if (uiViewManager.GetViewLayerWithView(handle.View) is { } layer)
            {
                layer.ViewCamera.ClearFlags = CameraClearFlags.SolidColor;
                layer.ViewCamera.BackgroundColor = PopupBackground;
            }
            yield return handle.WaitForClose();
            int age = handle.ClosingResult is int entered ? entered : 0;
            // An age below the threshold stores nothing: the popup comes again at the next start.
            if (ageRequired && age < GetAgeThreshold()) yield break;
            UserHasConsented = true;
            analytics.LogEvent(new AgeInfoAnalytics.UserConsentEvent(ageRequired ? AgeInfoView.ViewName : UserConsentView.ViewName, age), -1, null);
        }

        /// <summary>The first requirement for the device locale's country, compared exactly, letter case included.</summary>
        internal static CountryConsentRequirement? FindRequirement(AgeInfoConfig? config)
        {
            var country = SystemInfoHelper.GetLocaleCountryCode();
            return config?.CountryFilter?.CountryConsentRequirements?.FirstOrDefault(r => r != null && string.Equals(r.CountryCode, country, StringComparison.Ordinal));
        }

        internal static int ThresholdOf(CountryConsentRequirement requirement) => requirement.RequireAge ? requirement.AgeThreshold : 0;
    }

    public static class AgeInfoAnalytics
    {
        [Event("userConsent")]
        [EventCategory("AgeInfo")]
        [EventDescription("The player agreed to the terms and the privacy policy, in the consent view or with an accepted age in the age view.")]
        public sealed class UserConsentEvent(string viewName, int age)
        {
            [EventPropertyDescription("\"UserConsentView\" or \"AgeInfoView\".")]
            RequiredParam<string> ViewName { get; set; } = viewName;

            [EventPropertyDescription("The age entered; 0 from the consent view.")]
            RequiredParam<int> Age { get; set; } = age;
        }
    }
}
