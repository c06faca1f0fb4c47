/*
 * Exercises the consent and age popup without a window: when it appears, which answers it accepts,
 * what it stores and logs, and which links it opens. Config builds the settings, Show starts the
 * manager's routine in a fiber and steps frames so the view can open, and Top fetches that view
 * for the test to operate. After a click, frames are stepped again so the routine can react, and a
 * terminated fiber means that the popup is finished or was never needed.
 */
using System.Globalization;
using Engine;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Ui.Views.UISystem;
using KestrelUI;
using Platform.Android;
using VornikModules.AgeInfo;
using VornikModules.LocalStorage;
using VornikModules.Localization;

namespace Game.Tests.Backend.AgeInfo;

/// <summary>The shipped consent and age views, headless, on a device whose locale names the test country "XA".</summary>
public sealed class AgeInfoTests : StorageTest
{
    /// <summary>
    /// Serves a fixed configuration and records the threshold of each refused age instead of
    /// opening a view.
    /// </summary>
    internal sealed class Provider(AgeInfoConfig? config) : AgeInfoManager.IDataProvider
    {
        public readonly List<int> InvalidAges = new();
        public AgeInfoConfig? Config { get; } = config;
        public void ShowInvalidAgeView(int ageThreshold) => InvalidAges.Add(ageThreshold);
    }

    /// <summary>
    /// Records the address and reports success, so no browser is started.
    /// </summary>
    sealed class Opener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(Uri address)
        {
            Opened.Add(address.AbsoluteUri);
            return true;
        }
    }

    readonly RecordingAnalytics analytics = new();
    readonly UIViewManager viewManager;

    /// <summary>
    /// The device locale decides whether the popup applies, so it is set to the country XA before a
    /// test starts the manager. The templates are registered here for the views that the tests
    /// open.
    /// </summary>
    public AgeInfoTests()
    {
        DeviceLocale.Culture = CultureInfo.GetCultureInfo("en-XA");
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        AgeInfoTemplateTypes.Register();
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
    }

    /// <summary>
    /// A DE entry precedes the one under test, so the lookup has to search past the first entry. DE
    /// also needs no age, so picking it by mistake would show the wrong view.
    /// </summary>
    internal static AgeInfoConfig Config(string country = "XA", bool requireAge = true, int threshold = 16, bool active = true, string? terms = null) => new()
    {
        IsActive = active,
        TermsOfServiceURL = terms,
        CountryFilter = new CountryCodeContainer
        {
            CountryConsentRequirements = [new CountryConsentRequirement { CountryCode = "DE", RequireAge = false }, new CountryConsentRequirement { CountryCode = country, RequireAge = requireAge, AgeThreshold = threshold }],
        },
    };

    (Fiber Popup, AgeInfoManager Manager) Show(AgeInfoManager.IDataProvider provider)
    {
        // The returned fiber tells whether the popup is still waiting: ten frames are enough for
        // the routine to open a view or to end.
        var manager = new AgeInfoManager(viewManager, analytics, provider);
        var popup = new Fiber(manager.TryShowPopup());
        Frames.Step(10, 1 / 60f);
        return (popup, manager);
    }

    /// <summary>
    /// Gives null when there is no layer or when its view is of another type, so it doubles as a
    /// check for which view is shown.
    /// </summary>
    T? Top<T>() where T : UIView => viewManager.TopLayer?.View as T;

    /// <summary>
    /// The country is compared with its case: xa does not match the locale's XA, so the popup stays
    /// away just as for DK or an inactive configuration.
    /// </summary>
    [Theory]
    [InlineData(false, "XA", false)]
    [InlineData(true, "DK", false)]
    [InlineData(true, "xa", false)]
    [InlineData(true, "XA", true)]
    public void The_popup_shows_only_when_active_and_the_locales_country_matches_exactly(bool active, string country, bool shows)
    {
        var (popup, _) = Show(new Provider(Config(country, active: active)));

        Assert.Equal(!shows, popup.IsTerminated);
        Assert.Equal(shows, Top<AgeInfoView>() != null);
        Assert.Empty(analytics.Events);
        // Deciding whether to show must leave no trace; a flag stored here would suppress the
        // popup later.
        Assert.False(VornikPlayerPrefs.HasKey("age_info_collected"));
    }

    [Fact]
    public void Consent_without_an_age_stores_the_flag_logs_age_0_and_is_not_asked_again()
    {
        var (popup, _) = Show(new Provider(Config(requireAge: false)));
        var view = Top<UserConsentView>()!;
        // Top casts with as, which would also accept a derived view, so the age view is ruled out
        // by its exact type.
        Assert.IsNotType<AgeInfoView>(view);
        Assert.Equal(CameraClearFlags.SolidColor, viewManager.GetViewLayerWithView(view)!.ViewCamera.ClearFlags);

        view.ConfirmButtonClicked(default);
        Frames.Step(10, 1 / 60f);

        Assert.True(popup.IsTerminated);
        // Reads the raw store under the hashed name, which pins the stored form: the integer 1.
        Assert.Equal(1, KeyValueStore.GetInt(VornikPlayerPrefs.HashName("age_info_collected")));
        Assert.Equal(["userConsent(ViewName=UserConsentView,Age=0)"], analytics.Events);
        // The stored flag outweighs the configuration: even one that now requires an age ends at
        // once.
        Assert.True(Show(new Provider(Config(requireAge: true))).Popup.IsTerminated);
    }

    [Fact]
    public void The_age_view_accepts_only_an_age_at_the_threshold_and_logs_it()
    {
        var provider = new Provider(Config(threshold: 16));
        var (popup, _) = Show(provider);
        var view = Top<AgeInfoView>()!;
        Assert.Equal("0", view.labelAge!.text);
        // Fifteen presses from 0 give 15, one below the threshold of 16.
        for (int i = 0; i < 15; i++)
        {
            view.incrementButton!.Press();
            view.incrementButton.Release();
        }

        view.ConfirmButtonClicked(default);
        Frames.Step(10, 1 / 60f);
        // A refused age keeps the popup open and passes the threshold, not the chosen age, to the
        // provider.
        Assert.False(popup.IsTerminated);
        Assert.Equal([16], provider.InvalidAges);

        // One more press reaches 16, so the threshold itself is accepted.
        view.incrementButton!.Press();
        view.incrementButton.Release();
        view.ConfirmButtonClicked(default);
        Frames.Step(10, 1 / 60f);

        Assert.True(popup.IsTerminated);
        Assert.Equal(["userConsent(ViewName=AgeInfoView,Age=16)"], analytics.Events);
        Assert.True(VornikPlayerPrefs.GetBool("age_info_collected"));
    }

    [Fact]
    public void An_age_view_closed_another_way_stores_nothing_and_closing_the_consent_quits()
    {
        var (popup, _) = Show(new Provider(Config()));
        // Closing the view directly ends the routine without an answer, so neither the flag nor
        // the event may appear.
        Top<AgeInfoView>()!.Close(null);
        Frames.Step(10, 1 / 60f);
        Assert.True(popup.IsTerminated);
        Assert.False(VornikPlayerPrefs.GetBool("age_info_collected"));
        Assert.Empty(analytics.Events);

        // The popup shows again because the first closing stored nothing. This time the view's own
        // close button is used, and that requests the application to quit.
        Show(new Provider(Config()));
        Top<AgeInfoView>()!.CloseButtonClicked(default);
        Assert.True(AppInfo.IsQuitRequested);
    }

    [Fact]
    public void A_held_button_counts_by_one_then_faster_and_the_age_stops_at_100_plus()
    {
        Show(new Provider(Config()));
        var view = Top<AgeInfoView>()!;
        var plus = view.incrementButton!;

        // The first step is taken on the press itself, before a frame has passed.
        plus.Press();
        Assert.Equal(1, view.SelectedAge);
        Frames.Step(10, 0.05f); // 0.5 s: still the first step only
        Assert.Equal(1, view.SelectedAge);
        Frames.Step(50, 0.05f); // 3 s held: 20 steps of 1 from 0.6 s on, then steps of 2
        // Sixty frames of 0.05 s make 3 s: 1 from the press, 20 steps of 1 and 5 steps of 2 give
        // 31.
        Assert.Equal(31, view.SelectedAge);
        // Another 20 s of holding is far more than needed to reach the upper limit.
        Frames.Step(400, 0.05f);
        plus.Release();
        Assert.Equal("100+", view.labelAge!.text);

        var minus = view.decrementButton!;
        minus.Press();
        minus.Release();
        // One step down from 100+ shows 99, so the value had stopped at 100 and did not run on
        // behind the label.
        Assert.Equal("99", view.labelAge.text);
        Frames.Step(10, 0.05f);
        Assert.Equal(99, view.SelectedAge); // released: no more steps
    }

    /// <summary>
    /// A configured web address is opened unchanged and a missing one falls back to the built-in
    /// terms page. A file address or a bare program name opens nothing.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?lang=en", "https://example.com/terms?lang=en")]
    [InlineData(null, "https://www.example.com/garden-blast/terms")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("calc.exe", null)]
    public void The_terms_open_only_as_web_addresses(string? configured, string? opened)
    {
        var opener = new Opener();
        // Has to be set before the click, since the address goes to whichever opener is set there.
        AppInfo.UrlOpener = opener;
        Show(new Provider(Config(terms: configured)));

        Top<AgeInfoView>()!.InformationButtonClicked(default);

        Assert.Equal(opened == null ? [] : [opened], opener.Opened);
    }
}
