/*
 * Checks how a GeneralDataRetriever turns one server reply into ad limits, installed games and hub
 * games, and what is left of it when the network fails. Retriever() wires the real cloud, parser
 * and storage classes to scripted requests, an icon cache that finishes downloads on command, and
 * a launcher and spinner that write to one shared log. The request goes out while the retriever is
 * being built, so a test scripts the reply or failure before calling Retriever(). After that, icon
 * downloads move on only as the test releases an address and steps a frame.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Ui.Views.UISystem;
using KestrelUI;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;
using VornikModules.UrlCaching.Caching;

namespace Game.Tests.Ads.CrossPromotion;

public sealed class GeneralDataTests : StorageTest
{
    /// <summary>
    /// The third game is in the hub list but not among the available apps, and the two limits
    /// differ, so a mix-up of lists or limits shows in the results.
    /// </summary>
    const string Reply = """
        {"returnCode":0,"clientConfiguration":{"maxAdAge":600,"maxInterstitialAdsPerSession":2,"maxRewardedAdsPerSession":3},
         "availableApps":[{"packageName":"com.house.one"},{"packageName":"com.house.two"}],
         "hub":[{"name":"One","iconUrl":"https://cdn/one.png","packageName":"com.house.one"},
                {"name":"Two","iconUrl":"https://cdn/two.png","packageName":"com.house.two"},
                {"name":"Three","iconUrl":"https://cdn/three.png","packageName":"com.house.three"}]}
        """;

    /// <summary>Downloads finish when the test says; every address asked for is kept in order.</summary>
    sealed class IconCache : IUrlCacher
    {
        public readonly List<string> Asked = [];
        public readonly HashSet<string> Cached = [];
        public readonly HashSet<string> Released = [];

        /// <summary>
        /// An iterator runs nothing until it is first advanced, so an address enters Asked when its
        /// download really starts, not when Cache is called. An address released beforehand
        /// finishes without yielding a frame.
        /// </summary>
        public IEnumerator Cache(string url, EnumeratorResult<bool> success)
        {
            Asked.Add(url);
            while (!Released.Contains(url)) yield return null;
            Cached.Add(url);
            success.value = true;
        }

        public string GetCachePath(string url) => "/icons/" + url[(url.LastIndexOf('/') + 1)..];
        public bool IsCached(string url) => Cached.Contains(url);
        public void Delete(string path) { }
        public List<string> GetAllCached() => [];
        public Texture2D? LoadTextureFromCache(string url) => null;
    }

    sealed class Launcher(List<string> log) : IPromotedGameLauncher
    {
        /// <summary>
        /// Completes before returning, so whatever the caller does on completion lands in the log
        /// directly after the launch line. The last logged value is True when no additional data
        /// was passed.
        /// </summary>
        public void SendToStoreOrLaunchGame(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete)
        {
            log.Add($"launch {data.PackageName} {context} {additionalData == null}");
            onComplete?.Invoke();
        }

        /// <summary>
        /// Only the second available app counts as installed, which is why GetAllInstalledGames is
        /// expected to return that one name.
        /// </summary>
        public bool IsGameInstalled(IPromotedGameUtilityPrimaryData data) => data.PackageName == "com.house.two";

        public void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData) { }
    }

    sealed class Spinner(List<string> log) : ISpinnerViewController
    {
        public IUIView ShowSpinnerView(string? message)
        {
            log.Add("spinner " + message);
            return null!;
        }

        public void CloseSpinnerView(IUIView uiView) => log.Add("spinner closed");
    }

    /// <summary>
    /// The tests read titles and launch games but need no pictures, so a texture load throws
    /// instead of returning something that could pass unnoticed.
    /// </summary>
    sealed class NoTextures : ITextureLoader
    {
        public Texture2D LoadTexture(string filePath, bool mipMapsEnabled) => throw new NotSupportedException();
    }

    readonly ScriptedRequests requests = new();
    readonly IconCache icons = new();
    readonly List<string> log = [];

    /// <summary>
    /// Each call builds a new retriever over the same requests, icon cache and storage key, so a
    /// second call within a test acts as the next run of the game.
    /// </summary>
    GeneralDataRetriever Retriever() => new(
        new GeneralDataCloud(new AdServerCloudInterface(requests, new AdServerSettings("https://ads", "secret")), new CloudResponseParser(new RecordingAnalytics(), new RecordingLogger())),
        new LocalStorageJSONObject<CrossPromotionGeneralData>(new PlayerPrefsSignedString(GeneralDataRetriever.StorageDomain, GeneralDataRetriever.StorageKey)),
        icons, new HubGameFactory(new Launcher(log), new NoTextures(), new Spinner(log)), new Launcher(log));

    [Fact]
    public void A_first_run_without_network_has_no_limits_and_no_games()
    {
        requests.Fail("No route to host");

        var retriever = Retriever();

        Assert.Equal((0, 0, 0), (retriever.GetGeneralData().clientConfiguration.maxAdAge, retriever.GetMaxAdsPerSession(AdType.Interstitial), retriever.GetMaxAdsPerSession(AdType.Rewarded)));
        Assert.Empty(retriever.GetAllInstalledGames());
        Assert.Empty(retriever.GetAllCachedHubGames());
    }

    [Fact]
    public void The_data_is_asked_for_once_kept_for_later_runs_and_its_icons_cached_one_after_another()
    {
        requests.Reply(Reply);
        var retriever = Retriever();

        Assert.Single(requests.Sent);
        // The ad type 7 gets 2, the interstitial limit, and not the 3 of rewarded ads.
        Assert.Equal((2, 3, 2), (retriever.GetMaxAdsPerSession(AdType.Interstitial), retriever.GetMaxAdsPerSession(AdType.Rewarded), retriever.GetMaxAdsPerSession((AdType)7)));
        Assert.Equal(["com.house.two"], retriever.GetAllInstalledGames());
        // The second icon is not asked for while the first is still loading.
        Assert.Equal(["https://cdn/one.png"], icons.Asked);

        icons.Released.Add("https://cdn/one.png");
        // One frame is enough for the first download to end and the second to be asked for. Only
        // the game whose icon is cached is listed.
        Frames.Step(0.02f);
        Assert.Equal(["https://cdn/one.png", "https://cdn/two.png"], icons.Asked);
        Assert.Equal(["One"], retriever.GetAllCachedHubGames().Select(game => game.GetGameTitle()));

        // The third icon is released ahead of the second, yet the games are still listed in the
        // order of the reply.
        icons.Released.Add("https://cdn/three.png");
        icons.Released.Add("https://cdn/two.png");
        Frames.Step(0.02f);
        Frames.Step(0.02f);
        Assert.Equal(["One", "Two", "Three"], retriever.GetAllCachedHubGames().Select(game => game.GetGameTitle()));

        // With the second request failing, the 600 can only come from what the first retriever
        // stored.
        requests.Fail("No route to host");
        Assert.Equal(600, Retriever().GetGeneralData().clientConfiguration.maxAdAge);
    }

    [Fact]
    public void A_hub_game_shows_the_spinner_until_it_has_opened_from_the_hub()
    {
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        requests.Reply(Reply);
        // The second icon counts as cached from the start, while the first is never released, so
        // exactly one hub game is listed.
        icons.Cached.Add("https://cdn/two.png");

        var game = Assert.Single(Retriever().GetAllCachedHubGames());
        game.SendToStoreOrLaunchGame();

        Assert.Equal(["spinner Please wait", "launch com.house.two VornikHub True", "spinner closed"], log);
    }
}
