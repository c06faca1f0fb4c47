/*
 * Drives the inbox screen, its map button and the avatar widgets over queued items from two
 * providers, Social and Profile. A test first queues items and any failures, then calls Build with
 * a number of lives, then opens the screen or shows a button area and lets time pass with Play.
 * Outcomes are read from the row texts, the life inventory and the providers' Consumed lists,
 * which also serve as a way to make items disappear. After a claim or a send the tests ask for
 * Rows again instead of trusting the widget they held before.
 */
using Engine;
using KestrelUI;
using Pellmoor.Inbox;
using Platform.Social;
using Vornik;
using VornikModules.Facebook;
using VornikModules.GameCore.ButtonArea;
using VornikModules.ProfileSynchronization;
using VornikModules.ProfileViews;

namespace Game.Tests.Social.Inbox;

/// <summary>The inbox screen and its button over the shipped templates and the committed avatar bundle.</summary>
public sealed class InboxScreenTests : InboxScreenRig
{
    /// <summary>
    /// Inactive objects are searched too, because a hidden button is an inactive scene object;
    /// without that, a hidden button could not be told from a missing one.
    /// </summary>
    static InboxButton? Button() => SceneRegistry.FindObjectOfType<InboxButton>(includeInactive: true);

    // The map's top-right corner, where the button is placed.
    void ShowTopRightArea()
    {
        var bar = TestViews.Create("Bar", new System.Numerics.Vector2(640, 960), Color.Clear);
        var area = new SceneObject("TopRight");
        area.Transform.SetParent(bar.Transform, false);
        area.AddComponent<UIElement>().Size = new System.Numerics.Vector2(220, 84);
        // The category links this area to the buttons registered for TopRight, so the inbox button
        // turns up here without being named.
        area.AddComponent<ButtonArea>().Category = ButtonAreaCategory.TopRight;
        // The bar is switched off before it is handed to ShowView, with its area already sized and
        // given its category.
        bar.SceneObject.SetActive(false);
        UIController.ShowView(bar);
    }

    [Fact]
    public void Five_lives_with_three_of_five_claim_two_consume_the_first_two_and_leave_three_and_the_button_reads_full_after()
    {
        // The senders are 20 to 24 in that order, so the check on Consumed can tell the first two
        // items from the rest.
        for (int i = 0; i < 5; i++) Social.Add("life", "2" + i, new Avatar("2" + i, "facebook"));
        Build(lives: 3);
        var view = Open();
        var row = Assert.IsType<ClaimLivesInboxItemGroupWidget>(Assert.Single(Rows(view)));
        Assert.Equal(("Accept", "5"), (row.buttonText!.text, row.numberOfInboxItemsText!.text));

        row.OnButtonPressed(default!);
        // Checked before any time passes: the lives go from 3 to 5 within the press itself, and
        // the room of 5 - 3 = 2 decides how many items are used.
        Assert.Equal(5, Inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(Social.Items.Take(2), Social.Consumed);
        Play(3);

        // Five items less the two consumed leave "3", and with the lives at five the button text
        // changes from "Accept" to "Full".
        row = Assert.IsType<ClaimLivesInboxItemGroupWidget>(Assert.Single(Rows(view)));
        Assert.Equal(("Full", "3"), (row.buttonText!.text, row.numberOfInboxItemsText!.text));
        // Pressing the row while the lives are full must change nothing: still 5 lives and 2
        // consumed items.
        row.OnPressed(default!);
        Play(1);
        Assert.Equal((5, 2), (Inventory.GetAmount(InventoryItem.Life), Social.Consumed.Count));
    }

    [Fact]
    public void Both_providers_share_one_group_per_type_in_the_order_of_their_first_item_and_other_types_are_left_out()
    {
        // The request from 31 comes first, so the send row leads. The claim row counts one life
        // from each provider, which makes 2, and the invite gets no row.
        Social.Add("askforlives", "31", new Avatar("31", "facebook"));
        Profile.Add("life", null, Fox);
        Social.Add("invite", "32", new Avatar("32", "facebook"));
        Social.Add("life", "33", new Avatar("33", "facebook"));
        Build(lives: 1);

        var rows = Rows(Open());

        Assert.Equal([typeof(SendLivesInboxItemGroupWidget), typeof(ClaimLivesInboxItemGroupWidget)], rows.Select(r => r.GetType()));
        Assert.Equal(["1", "2"], rows.Select(r => r.numberOfInboxItemsText!.text));
    }

    [Fact]
    public void Sending_lives_goes_once_to_every_real_sender_and_a_failure_consumes_nothing()
    {
        Social.Add("askforlives", "41", new Avatar("41", "facebook"));
        Social.Add("askforlives", "42", new Avatar("42", "facebook"));
        // This request has a null sender id and a game avatar, so there is nobody to address in
        // the social dialog.
        Profile.Add("askforlives", null, Fox);
        Build(lives: 5);
        var view = Open();
        // A failed answer: a null first argument, no receivers and true for both flags. The later
        // answer carries "r", both ids and false, and counts as sent.
        Client.DialogAnswer = new SendAppRequestResult(new SocialAppRequestResult(null, [], true, null), true, null);

        Assert.Single(Rows(view)).OnButtonPressed(default!);
        Play(1);
        // One dialog covers both social senders; the request without a sender id is not among the
        // receivers.
        Assert.Equal(["41", "42"], Client.Dialogs.Single().Receivers!);
        Assert.Empty(Social.Consumed);
        // Three requests are queued but the row reads "2", which matches the two senders that can
        // be answered. The number is unchanged because the failed send consumed nothing.
        Assert.Equal("2", Assert.Single(Rows(view)).numberOfInboxItemsText!.text);

        Client.DialogAnswer = new SendAppRequestResult(new SocialAppRequestResult("r", ["41", "42"], false, null), false, null);
        Assert.Single(Rows(view)).OnButtonPressed(default!);
        Play(2);
        Assert.Equal(2, Social.Consumed.Count);
        // Even a successful send leaves the profile request alone, since nothing was sent for it.
        Assert.Empty(Profile.Consumed);
    }

    [Fact]
    public void An_inbox_emptied_by_a_claim_closes_the_screen_and_one_of_other_types_opens_it_with_no_rows()
    {
        Social.Add("life", "51", new Avatar("51", "facebook"));
        var invite = Profile.Add("invite", null, Fox);
        Build(lives: 2);
        var view = Open();
        // Consuming the invite by hand, once the screen is open, leaves the life as the last item.
        // With 2 lives there is room for it, so the claim empties the inbox and the screen closes
        // itself.
        Profile.Consumed.Add(invite);
        Assert.Single(Rows(view)).OnButtonPressed(default!);
        Play(3);
        Assert.Null(UIController.TopView);

        // The invite counts as present again, so the inbox is not empty and the screen opens, yet
        // an invite has no row to show.
        Profile.Consumed.Clear();
        Assert.Empty(Rows(Open()));
    }

    [Fact]
    public void The_button_shows_only_with_items_and_the_avatars_and_a_failed_download_is_tried_again_at_the_next_session()
    {
        // The first bundle download fails, so the item arrives while the avatars are still
        // missing; that alone must keep the button hidden.
        Bundles.FailuresLeft = 1;
        Social.Add("life", "61", new Avatar("61", "facebook"));
        Build(lives: 2);
        ShowTopRightArea();
        Synchronizer.Synchronize();
        Play(0.5);
        Assert.False(Button()!.SceneObject.ActiveSelf);
        Assert.Equal(0f, ProfileViews.ProfileAssetsDownloader.DownloadProgress);

        var sessions = new Sessions();
        // The retry hangs on the session event, so it has to be set up before Start raises it.
        ProfileViews.ProfileAssetsDownloader.RetryOnNewSessions(sessions);
        sessions.Start();
        sessions.Start();
        Play(0.5);
        // One failed download and one retry make 2. The second session start adds none, because
        // the avatars have arrived by then.
        Assert.Equal(2, Bundles.Downloads);
        Assert.True(Button()!.SceneObject.ActiveSelf);

        // With the item consumed, the synchronization hides the button at once; no time is played
        // before the check.
        Social.Consumed.AddRange(Social.Items);
        Synchronizer.Synchronize();
        Assert.False(Button()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Avatars_draw_the_game_sprite_the_containers_default_for_an_unknown_id_and_the_default_image_without_a_portrait()
    {
        Build(lives: 5);
        var sprites = new AvatarSpriteProvider(ProfileViews.ProfileAvatarAssetsFactory);
        // The order matters as well as the ids, since the profile editor lists its avatars in this
        // order.
        Assert.Equal(["fox", "owl", "bear", "frog", "cat", "bee"], sprites.GetAllAvatarSprites().Select(s => s.id));
        Assert.Equal("default", sprites.GetAvatarSprite("dragon").spriteName);
        Assert.NotNull(sprites.GetAvatarSprite("owl").Sprite);

        var widgets = ProfileViews.ProfileWidgetControllersFactory;
        var game = widgets.CreateAvatarWidgetController();
        game.Setup(Fox);
        var portrait = widgets.CreateAvatarWidgetController();
        // Set before the portrait's Setup, so that its load finds no picture and has to fall back.
        Client.Portraits = _ => null;
        portrait.Setup(new Avatar("77", "facebook"));
        Play(0.2);

        var drawn = (AvatarWidget)game.GetWidget();
        Assert.Equal((true, false, "fox"), (drawn.internalProfileSprite!.SceneObject.ActiveSelf, drawn.defaultAvatarPivot!.ActiveSelf, drawn.internalProfileSprite.SpriteName));
        var fallback = (AvatarWidget)portrait.GetWidget();
        // The loading image must be gone too: a missing portrait ends the wait instead of leaving
        // it showing.
        Assert.Equal((false, true, false), (fallback.internalProfileSprite!.SceneObject.ActiveSelf, fallback.defaultAvatarPivot!.ActiveSelf, fallback.loadingImagePivot!.ActiveSelf));
    }

    [Fact]
    public void Before_the_avatars_arrive_every_game_avatar_is_the_null_sprite()
    {
        Bundles.FailuresLeft = 1;
        Build(lives: 5);

        // A caller gets the shared Null sprite and not a null reference, while the container
        // itself really is null until the bundle arrives.
        Assert.Same(AvatarSprite.Null, new AvatarSpriteProvider(ProfileViews.ProfileAvatarAssetsFactory).GetAvatarSprite("fox"));
        Assert.Null(ProfileViews.ProfileAvatarAssetsFactory.GetAvatarSpriteContainer());
    }

    [Fact]
    public void On_the_maps_top_right_corner_the_inbox_button_stacks_above_the_like_us_button_and_leaves_it_the_corner_when_hidden()
    {
        Social.Add("life", "71", new Avatar("71", "facebook"));
        Build(lives: 2);
        // Both types are registered before the like-us template is fetched, because the template
        // is made of these components.
        TemplateTypes.Register<LikeUsButton>();
        TemplateTypes.Register<LikeUsButtonExtension>();
        ButtonArea.Model.RegisterButton(ButtonAreaCategory.TopRight, new VornikModules.GameCore.Social.Assets.AssetModel().GetLikeUsButton().GetComponent<ButtonAreaButton>()!, null, null, null);
        // The corner as the map's buttons view has it.
        var bar = TestViews.Create("Bar", new System.Numerics.Vector2(640, 960), Color.Clear);
        var corner = new SceneObject("TopRightArea");
        corner.Transform.SetParent(bar.Transform, false);
        corner.AddComponent<UIElement>().Size = new System.Numerics.Vector2(140, 130);
        corner.AddComponent<VornikModules.GameCore.ButtonArea.ButtonArea>().Category = ButtonAreaCategory.TopRight;
        var layout = corner.AddComponent<UIGridLayout>();
        layout.numColums = 1;
        // One column of cells 60 high fits two buttons in the 130 of the corner, 2 × 60 = 120.
        // Stacked neighbours lie about 60 apart, so the check for more than 50 leaves some slack.
        layout.maxElementSize = new System.Numerics.Vector2(140, 60);
        bar.SceneObject.SetActive(false);
        UIController.ShowView(bar);
        Synchronizer.Synchronize();
        Play(0.5);
        var like = SceneRegistry.FindObjectOfType<LikeUsButton>(includeInactive: true)!.GetComponent<UIElement>()!;
        var inbox = Button()!.GetComponent<UIElement>()!;
        Assert.True(inbox.LocalPosition.Y > like.LocalPosition.Y + 50);

        Social.Consumed.AddRange(Social.Items);
        Synchronizer.Synchronize();
        Play(0.2);
        // The last argument is a tolerance of 1, so the like-us button must settle at the corner's
        // own height once the inbox button is hidden.
        Assert.Equal(0f, like.LocalPosition.Y, 1f);
    }

    /// <summary>
    /// A session source the test fires by hand: Start raises the event synchronously, and the
    /// recipient methods report nothing pending and do nothing.
    /// </summary>
    sealed class Sessions : VornikModules.GameSessions.IGameSessionManager
    {
        /// <summary>
        /// Begins with an empty handler, so Start can raise the event even when nobody has
        /// subscribed.
        /// </summary>
        public event Action NewSessionStarted = delegate { };
        public void Start() => NewSessionStarted();
        public bool HasPendingSessionForRecipient(object recipient) => false;
        public void ConsumeSessionForRecipient(object recipient) { }
    }
}
