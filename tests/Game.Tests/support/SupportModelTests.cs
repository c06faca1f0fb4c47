/*
 * Checks the support model from the wire inwards: JSON replies are mapped to messages, messages
 * are put in a conversation, and the conversation store loads them and reports gifts and backups.
 * Most message data goes in as JSON text through Map, so the mapper's rules also shape what the
 * store tests see. Further tests cover the gift catalogue that decides which attachments survive
 * loading, the queries over the unread list, and the factory for backend requests.
 */
using System.Globalization;
using Engine;
using VornikModules.Json;
using VornikModules.UserSupport;
using VornikModules.UserSupport.BuildExporting;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.Queries;

namespace Game.Tests.Support;

/// <summary>The conversation records as the backend's replies fill them, the store's load order and the unread queries.</summary>
public sealed class SupportModelTests : EngineTest
{
    /// <summary>
    /// A game catalogue of three gifts. Names outside it, such as the Unicorn used in the loading
    /// test, count as unknown to the store.
    /// </summary>
    sealed class GameGifts : ISupportedAttachments
    {
        public List<string> GetSupportedAttachments() => GetAttachmentData().Select(d => d.GameEnum!).ToList();
        public List<AttachmentData> GetAttachmentData() => [new() { GameEnum = "Coins" }, new() { GameEnum = "Lives" }, new() { GameEnum = "Hammer" }];
    }

    /// <summary>
    /// Wraps a JSON array in a successful reply, so tests write just the messages. The result is
    /// null when the list cannot be mapped, which the callers here do not expect.
    /// </summary>
    static List<Message> Map(string messages) => MessageListMapper.MapBody("{\"returnCode\":0,\"messages\":" + messages + "}")!;

    [Fact]
    public void A_backend_record_maps_key_for_key_and_a_message_of_the_player_is_always_read()
    {
        var messages = Map("""
            [{"_id":"m1","sender":"user","read":false,"conversationId":"c","device":"d","body":"hi",
              "fileAttachments":[{"url":"u","fileType":"image/PNG","fileName":"a.png"},{"url":"v","fileType":"video/mp4","fileName":"b.mp4"}]},
             {"_id":"m2","sender":"support","body":"hello","backup":{"state":"pending","data":"x"}}]
            """);

        // The wire says read is false, yet the sender is the user, so the message counts as read.
        // The support message has no read key and counts as unread.
        Assert.True(messages[0].IsRead);
        Assert.False(messages[1].IsRead);
        Assert.Null(messages[0].TicketId);
        Assert.Null(messages[0].Subject);
        Assert.Equal(["u", "v"], messages[0].FileAttachments.Select(f => f.Url));
        // The type image/PNG, with its capitals, is classed neither as image nor as file, while
        // the message as a whole still has files through its two attachments.
        Assert.False(messages[0].FileAttachments[0].IsImage());
        Assert.False(messages[0].FileAttachments[0].IsFile());
        Assert.True(messages[0].HasFiles());
        Assert.False(messages[0].HasImages());
        Assert.Empty(messages[1].Attachments);
        // A backup without a date keeps the minimum date, and its display text is empty instead of
        // showing year 1.
        Assert.Equal(DateTime.MinValue, messages[1].Backup!.LastModified);
        Assert.Equal("", messages[1].Backup!.GetPrettyFormattedDate());
        // Both keys were present in the input, so this shows that encoding drops them and that a
        // message does not survive a round trip unchanged.
        Assert.DoesNotContain("conversationId", JsonSerializer.Encode(messages[0]));
        Assert.DoesNotContain("fileName", JsonSerializer.Encode(messages[0]));

        var fresh = new Message();
        Assert.True(fresh.IsRead);
        Assert.Empty(fresh.Attachments);
        Assert.Equal("", new FileAttachment().GetIconPathForMimeType("image/png"));
        Assert.Equal("UserSupportFileIcons/pdf", new FileAttachment().GetIconPathForMimeType("application/pdf"));
    }

    [Fact]
    public void A_message_that_does_not_map_is_left_out_and_a_list_that_does_not_map_gives_none()
    {
        // Three entries fail or pass on their own: attachments that are numbers spoil the first,
        // the bare 7 is no object, and the middle one is kept.
        var messages = Map("""[{"_id":"bad","attachments":[1,2]},{"_id":"good"},7]""");

        Assert.Equal(["good"], messages.Select(m => m.Id));
        // A list that is an object, a missing list and unreadable text give null, which callers
        // can tell apart from an empty list.
        Assert.Null(MessageListMapper.MapBody("""{"messages":{"_id":"x"}}"""));
        Assert.Null(MessageListMapper.MapBody("""{"returnCode":0}"""));
        Assert.Null(MessageListMapper.MapBody("not json"));
    }

    /// <summary>
    /// The third case separates reading from showing: 03/04/2026 is read month first as 4 March
    /// even though the culture is Brazilian, and the culture then supplies just the weekday and
    /// month names. Unreadable or empty dates show as empty text.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T10:00:00.000Z", "en-US", "Sunday, 01 March 2026")]
    [InlineData("2026-03-01T10:00:00.000Z", "pt-BR", "domingo, 01 março 2026")]
    [InlineData("03/04/2026", "pt-BR", "quarta-feira, 04 março 2026")]
    [InlineData("yesterday", "en-US", "")]
    [InlineData("", "de-DE", "")]
    public void The_backup_date_is_read_in_the_wire_format_and_shown_in_the_device_culture(string wire, string culture, string shown)
    {
        DeviceInfo.Culture = new CultureInfo(culture);
        var backup = new Backup { LastModifiedAsString = wire };

        Assert.Equal(shown, backup.GetPrettyFormattedDate());
    }

    [Fact]
    public void The_gift_catalogue_starts_with_ads_off_before_the_games_gifts()
    {
        var catalogue = new DefaultSupportedAttachments(new GameGifts());

        Assert.Equal(["AdsOff", "Coins", "Lives", "Hammer"], catalogue.GetSupportedAttachments());
        var adsOff = catalogue.GetAttachmentData()[0];
        // The type text is compared after this conversion has run on the entry.
        adsOff.ConvertTypeEnum();
        Assert.Equal(("Ads off", 1, "boolean", 0), (adsOff.Name, adsOff.MaxAmount, adsOff.TypeValue, adsOff.DisplayGroup));
        Assert.Equal("Set the user to be a paying user, and thus the game stops displaying ads.", adsOff.Description);
        Assert.Equal(["AdsOff"], new DefaultSupportedAttachments().GetSupportedAttachments());
    }

    [Fact]
    public void Loading_reports_an_unclaimed_ads_off_before_it_drops_unknown_and_ads_off_gifts_then_raises_loaded()
    {
        var listener = new GiftListener();
        var store = new Conversations(listener, new DefaultSupportedAttachments(new GameGifts()));
        store.AdsOffClaimed += m => listener.Calls.Add("event " + m.Id);
        // Reads the attachments at the moment the event is raised, so the recorded text proves
        // that unwanted gifts were already removed by then.
        store.Loaded += () => listener.Calls.Add("loaded " + string.Join(",", store.Conversation.Messages[0].Attachments.Select(a => a.Name)));
        // The first message carries a claimed and an unclaimed AdsOff, and just the unclaimed one
        // may be reported. Of its gifts Coins alone should remain. Two backups are pending, with a
        // dismissed one between them.
        var messages = Map("""
            [{"_id":"m1","sender":"support","attachments":[{"name":"AdsOff","amount":1,"claimed":true},{"name":"AdsOff","amount":1},
              {"name":"Coins","amount":50},{"name":"Unicorn","amount":1}],"backup":{"state":"pending"}},
             {"_id":"m2","sender":"support","backup":{"state":"dismissed"}},
             {"_id":"m3","sender":"support","backup":{"state":"pending"}},
             {"_id":"m4","sender":"user","read":false}]
            """);
        var conversation = new Conversation { Messages = messages };
        // Taken before the store loads, to check below that the conversation goes on handing out
        // this same list object.
        var unread = conversation.UnreadMessages;

        store.Set([conversation]);

        Assert.Equal(["adsOff", "event m1", "loaded Coins"], listener.Calls);
        // Messages m1 and m3 both have a pending backup; the later one in the list is returned.
        Assert.Equal("m3", store.GetPendingBackup()!.Id);
        Assert.Equal(["m1", "m2", "m3"], unread.Select(m => m.Id));
        messages[0].IsRead = true;
        // Marking m1 as read does not make the conversation build a new list, whereas the store's
        // own query leaves m1 out. Code that needs the current read state should not rely on
        // getting a fresh list here.
        Assert.Same(unread, conversation.UnreadMessages);
        Assert.Equal(["m2", "m3"], store.GetUnreadConversationMessages().Select(m => m.Id));
        Assert.Null(new Conversations(listener, new DefaultSupportedAttachments()).GetPendingBackup());
    }

    [Fact]
    public void The_unread_list_keeps_the_given_list_and_the_queries_compare_contexts_exactly()
    {
        var unread = new UnreadMessages();
        List<Message>? raised = null;
        unread.NewMessagesAvailable += list => raised = list;
        // The second context is written with capitals so that a comparison ignoring case would
        // find two matches below instead of one.
        var list = new List<Message> { new() { Context = MessageContext.FACEBOOK }, new() { Context = "Facebook_Engagement_Reward" } };

        unread.SetNewMessagesAvailable(list);

        Assert.Same(list, raised);
        Assert.Same(list, unread.GetNewMessagesAvailableOnServer());
        Assert.Equal(2, unread.GetNumberOfUnreadMessagesAvailableOnServer());
        Assert.Single(new ContextMessagesQuery(unread).GetMessagesWithContext("facebook_engagement_reward"));
        Assert.True(new HasMessageWithDifferentContextQuery(unread).HasMessageWithDifferentContext(MessageContext.FACEBOOK));

        unread.SetNewMessagesAvailable([new Message { Context = MessageContext.FACEBOOK }]);
        Assert.False(new HasMessageWithDifferentContextQuery(unread).HasMessageWithDifferentContext(MessageContext.FACEBOOK));
        // A message without context counts as different from the Facebook one, and a query for
        // null finds it.
        unread.SetNewMessagesAvailable([new Message()]);
        Assert.True(new HasMessageWithDifferentContextQuery(unread).HasMessageWithDifferentContext(MessageContext.FACEBOOK));
        Assert.True(new HasContextMessageQuery(unread).HasMessageWithContext(null));
        unread.SetNewMessagesAvailable([]);
        Assert.Equal(0, unread.GetNumberOfUnreadMessagesAvailableOnServer());
        // The event is raised for an empty list too, so listeners learn that nothing is unread any
        // more.
        Assert.Empty(raised!);
    }

    [Fact]
    public void The_request_factory_refuses_a_kind_that_is_not_a_support_request()
    {
        // The request factory gets null because this test creates requests and sends none.
        var factory = new CloudRequestFactory(new NullConversations(), new VornikModules.VornikCloud.Api.RequestFactory(null!));

        Assert.IsType<GetAllCloudRequest>(factory.Create(typeof(GetAllCloudRequest)));
        // A type that is no support request and the bare request interface are both refused with a
        // cast exception, not with a null result.
        Assert.Throws<InvalidCastException>(() => factory.Create(typeof(string)));
        Assert.Throws<InvalidCastException>(() => factory.Create<ICloudRequest>());
    }
}
