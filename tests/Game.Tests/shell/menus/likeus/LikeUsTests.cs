/*
 * Drives the like-us button, its dialog and the gift that follows through a real UI, with small
 * doubles for the settings, the configuration and the address opener. Tests call Configure to list
 * the platforms and build the system, then ShowMapButtons to show a screen whose area receives the
 * button, and go on with TapButton, Confirm and TapGift. The settings double and the opener share
 * one LikeUsPersistableState, so claim flags, saves and opened pages can be checked against each
 * other. Frames are stepped after each tap because the next view is not there at once.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Shell.Rewards;
using KestrelUI;
using Vornik;
using VornikModules.Configurations;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.Social.Assets;
using VornikModules.Social;

namespace Game.Tests.Shell.Menus.LikeUs;

public sealed class LikeUsTests : RewardsTest
{
    readonly SocialConfig social = new();
    readonly LikeUsSettings settings = new();
    readonly Opener opener;
    readonly IButtonAreaSystem buttonArea;

    public LikeUsTests()
    {
        // The opener gets the same Section instance the system writes to, so it reads the flag
        // live instead of from a copy.
        opener = new Opener(settings.Section);
        // UrlOpener is static state, so it is replaced here before a test can open a page.
        AppInfo.UrlOpener = opener;
        ButtonAreaTemplateTypes.Register();
        buttonArea = ButtonAreaSystemBuilder.Build(UI);
    }

    sealed class LikeUsSettings : Game.Tests.Backend.UserSettings.UserSettingsDouble
    {
        /// <summary>
        /// Settings double with a single section; Section and Saves are public so that tests can
        /// change claims and count saves directly.
        /// </summary>
        public readonly LikeUsPersistableState Section = new();
        public int Saves;
        /// <summary>
        /// An event with its own accessors cannot be raised by name, so the handlers are kept in
        /// this delegate for Sync to call.
        /// </summary>
        Action<IUserSettings>? synced;
        public override event Action<IUserSettings> SettingsSynced { add => synced += value; remove => synced -= value; }
        /// <summary>
        /// The cast gives null for a section of another type, as if it did not exist.
        /// </summary>
        public override T? GetSettings<T>() where T : class => Section as T;
        public override void SaveLocalSettings() => Saves++;
        public void Sync() => synced?.Invoke(this);
    }

    sealed class Configuration(SocialConfig social) : IConfigurationManager
    {
        public event Action ConfigurationUpdated = delegate { };
        public T? GetConfig<T>() where T : class => social as T;
        public int GetVersion() => 1;
    }

    /// <summary>Records each address opened with whether the Facebook gift was already taken at that moment.</summary>
    sealed class Opener(LikeUsPersistableState state) : IUrlOpener
    {
        public readonly List<string> Opened = new();

        public bool Open(Uri address)
        {
            // The flag is written into the text at the moment of the call, so "claimed=True"
            // proves that the claim was stored before the page opened. It is the Facebook flag
            // even when another platform's page is opened.
            Opened.Add($"{address.AbsoluteUri} claimed={state.FacebookFreeGiftConsumed}");
            return true;
        }
    }

    /// <summary>
    /// Adds the platforms in the given order to the one SocialConfig, then builds the system on it.
    /// Without arguments the list stays empty, and an entry with 0 coins gets an empty reward list.
    /// </summary>
    void Configure(params (SocialPlatform Platform, string Url, int Coins)[] platforms)
    {
        foreach (var (platform, url, coins) in platforms)
            social.Platforms.Add(new SocialConfigPlatform { SocialPlatform = platform, AppURL = url, Rewards = coins > 0 ? Items((InventoryItem.Coin, coins)) : [] });
        LikeUsSystemBuilder.Build(new Configuration(social), settings, UI, new AssetModel(), Rewards.GetRewardsFactory, buttonArea.Model, "TopRight", Inventory);
    }

    /// <summary>A screen like the map's buttons view, with its "TopRight" area.</summary>
    UIView ShowMapButtons()
    {
        var template = TestViews.Create("MapButtons", new Vector2(640, 960), Color.Clear);
        var area = new SceneObject("TopRightArea");
        area.Transform.SetParent(template.Transform, false);
        area.Transform.LocalPosition = new Vector3(240, 345, -1);
        area.AddComponent<UIElement>().Size = new Vector2(140, 60);
        area.AddComponent<ButtonArea>().Category = ButtonAreaCategory.TopRight;
        template.SceneObject.SetActive(false);
        var view = UI.ShowView(template);
        // Ten steps of 0.05 s let half a second pass before the caller looks for the button.
        Frames.Step(10, 0.05f);
        return view;
    }

    /// <summary>
    /// Passing true includes inactive objects, so a hidden button is still found and Sprite has to
    /// check ActiveSelf itself.
    /// </summary>
    static LikeUsButton? Button(UIView map) => map.SceneObject.GetComponentInChildren<LikeUsButton>(true);

    /// <summary>
    /// Null stands for both cases without a visible button: none was created, or it is switched
    /// off. Otherwise the sprite name tells which platform is on offer: in these tests blue for
    /// Facebook, red for Instagram and YouTube.
    /// </summary>
    static string? Sprite(UIView map) => Button(map) is { SceneObject.ActiveSelf: true } button ? button.GetComponent<UISprite>()!.SpriteName : null;

    /// <summary>
    /// Needs a button in the map view. One second of frames passes before the dialog is expected on
    /// top, and IsType fails if any other view is there.
    /// </summary>
    LikeUsView TapButton(UIView map)
    {
        Button(map)!.SendMessage("OnClick");
        Frames.Step(20, 0.05f);
        return Assert.IsType<LikeUsView>(UI.TopView);
    }

    void Confirm(LikeUsView view)
    {
        view.Transform.Find("Visit")!.SceneObject.SendMessage("OnClick");
        Frames.Step(20, 0.05f);
    }

    void TapGift()
    {
        Frames.Step(40, 0.05f); // the gift view's title and box come in first
        Assert.IsType<GiftRewardsView>(UI.TopView).Clicked(default);
        // Six more seconds let the gift show run to its end, after which the callers check the
        // coins.
        Frames.Step(120, 0.05f);
    }

    /// <summary>
    /// Walks through two platforms. After the first confirmation the flag is set, one save is made
    /// and the button already offers Instagram, all before the gift is tapped. The coins then go
    /// from 0 to 50, and with the second gift of 30 to 80.
    /// </summary>
    [Fact]
    public void Confirming_takes_the_gift_before_the_page_opens_pays_it_and_offers_the_next_platform_until_none_is_left()
    {
        Configure((SocialPlatform.Facebook, "https://social.example/garden", 50), (SocialPlatform.Instagram, "https://photos.example/garden", 30));
        var map = ShowMapButtons();
        Assert.Equal("button_blue", Sprite(map));

        Confirm(TapButton(map));
        Assert.Equal(["https://social.example/garden claimed=True"], opener.Opened);
        Assert.True(settings.Section.FacebookFreeGiftConsumed);
        Assert.Equal(1, settings.Saves);
        Assert.Equal("button_red", Sprite(map));
        TapGift();
        Assert.Equal(50, Inventory.Coins);
        Assert.Contains("coinsReceived(TotalAmount=50,ShopItemProduct=LikeUsFreebie,AmountReceived=50)", Events());

        Confirm(TapButton(map));
        // The last platform is claimed on confirming, so the button is gone while its gift still
        // waits for the tap.
        Assert.Null(Sprite(map));
        TapGift();
        Assert.Equal(80, Inventory.Coins);
        Assert.True(settings.Section.InstagramFreeGiftConsumed);
    }

    /// <summary>
    /// Twitter and YouTube have an empty title, yet their dialog opens like the others.
    /// </summary>
    [Theory]
    [InlineData(SocialPlatform.Facebook, "Like us On Facebook")]
    [InlineData(SocialPlatform.Instagram, "Follow on Instagram")]
    [InlineData(SocialPlatform.Twitter, "")]
    [InlineData(SocialPlatform.YouTube, "")]
    public void The_dialog_shows_the_platform_s_title_and_line_and_dismissing_it_takes_and_opens_nothing(SocialPlatform platform, string title)
    {
        Configure((platform, "https://page.example/", 10));
        var view = TapButton(ShowMapButtons());

        Assert.Equal(title, view.GetComponent<LikeUsViewExtension>()!.dialogInstantiator!.GetInstance<DialogFrame>()!.Title);
        // Exactly the pivot of the offered platform may be active, so one left on by mistake fails
        // as well.
        foreach (var pivot in view.GetComponent<LikeUsViewExtension>()!.platformConfigs)
            Assert.Equal(pivot.Platform == platform, pivot.Pivot!.ActiveSelf);

        view.Transform.Find("Later")!.SceneObject.SendMessage("OnClick");
        Frames.Step(20, 0.05f);
        Assert.Empty(opener.Opened);
        Assert.False(settings.Section.IsConsumed(platform));
        Assert.Equal(0, settings.Saves);
    }

    [Fact]
    public void A_platform_listed_twice_is_offered_once_with_the_page_and_rewards_of_its_first_entry()
    {
        // The two entries differ in address and coins, so 10 coins and the first address show
        // which one was used, and a second offer would leave a sprite below.
        Configure((SocialPlatform.Facebook, "https://first.example/", 10), (SocialPlatform.Facebook, "https://second.example/", 99));
        var map = ShowMapButtons();

        Confirm(TapButton(map));
        TapGift();

        Assert.Equal(["https://first.example/ claimed=True"], opener.Opened);
        Assert.Equal(10, Inventory.Coins);
        Assert.Null(Sprite(map));
    }

    [Fact]
    public void A_claim_synchronized_from_another_device_reconfigures_a_shown_button_and_a_hidden_button_stays_hidden()
    {
        Configure((SocialPlatform.Facebook, "https://social.example/", 10), (SocialPlatform.YouTube, "https://video.example/", 10));
        var map = ShowMapButtons();

        // Merging alone only changes the section; the button is checked after Sync raises the
        // event, and then offers YouTube as the next unclaimed platform.
        settings.Section.MergeFromOther(new LikeUsPersistableState { FacebookFreeGiftConsumed = true }, null);
        settings.Sync();
        Assert.Equal("button_red", Sprite(map));

        settings.Section.YouTubeFreeGiftConsumed = true;
        settings.Sync();
        Assert.Null(Sprite(map));
        // Taking the claim back makes YouTube available again, but a sync does not bring a hidden
        // button back.
        settings.Section.YouTubeFreeGiftConsumed = false;
        settings.Sync();
        Assert.Null(Sprite(map));
    }

    [Fact]
    public void A_taken_gift_whose_view_closes_before_the_tap_still_pays_without_the_show()
    {
        Configure((SocialPlatform.Facebook, "https://social.example/", 40));
        Confirm(TapButton(ShowMapButtons()));
        Assert.IsType<GiftRewardsView>(UI.TopView);

        // Closing all views skips the tap on the gift, and the 40 coins must arrive all the same.
        UIViewManager.Instance!.CloseAll();
        Frames.Step(20, 0.05f);

        Assert.Equal(40, Inventory.Coins);
        Assert.True(settings.Section.FacebookFreeGiftConsumed);
    }

    [Fact]
    public void Without_platforms_there_is_no_button_and_merging_keeps_a_gift_taken_anywhere()
    {
        Configure();
        Assert.Null(Sprite(ShowMapButtons()));

        var local = new LikeUsPersistableState { TwitterFreeGiftConsumed = true };
        // The local Twitter claim and the Instagram claim of the first argument survive. YouTube
        // is claimed only in the second argument and stays false, so that state adds no claim of
        // its own.
        local.MergeFromOther(new LikeUsPersistableState { InstagramFreeGiftConsumed = true }, new LikeUsPersistableState { YouTubeFreeGiftConsumed = true });
        Assert.Equal((false, true, true, false),
            (local.FacebookFreeGiftConsumed, local.TwitterFreeGiftConsumed, local.InstagramFreeGiftConsumed, local.YouTubeFreeGiftConsumed));
        // None counts as consumed although no flag belongs to it.
        Assert.True(local.IsConsumed(SocialPlatform.None));
    }
}
