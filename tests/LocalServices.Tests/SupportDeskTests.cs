using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class SupportDeskTests : IAsyncLifetime
{
    const string Support = "/game/v1/user-support-conversations/";
    ServiceFixture service = null!;
    GameCaller player = null!;

    public async Task InitializeAsync()
    {
        service = await ServiceFixture.StartAsync();
        player = await new GameCaller(service).Register();
    }

    public async Task DisposeAsync() => await service.DisposeAsync();

    async Task<JsonArray> Messages(GameCaller caller)
    {
        var reply = await caller.Call(Support + "get-all");
        Assert.Equal(0, Code(reply));
        return (JsonArray)reply["messages"]!;
    }

    /// <summary>Uploads a picture with a grant of the caller's device, as the image attachments do, and hands back its address.</summary>
    async Task<string> UploadPicture(GameCaller caller)
    {
        var result = (await caller.Call(Support + "generate-partial-upload-request"))["result"]!;
        var fields = result["partialRequest"]!;
        var key = (string)fields["key"]! + "_" + Guid.NewGuid().ToString("D") + ".png";
        using var form = new MultipartFormDataContent();
        foreach (var name in new[] { "AWSAccessKeyId", "policy", "signature", "acl", "Cache-Control" }) form.Add(new StringContent((string)fields[name]!), name);
        form.Add(new StringContent(key), "key");
        form.Add(new StringContent(key), "fileName");
        form.Add(new StringContent("image/png"), "Content-Type");
        var file = new ByteArrayContent([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/png");
        form.Add(file, "file", key);
        using var response = await service.Http.PostAsync((string)result["postUrl"]!, form);
        Assert.True(response.IsSuccessStatusCode);
        return (string)result["postUrl"]! + key;
    }

    static JsonObject Submitted(string body, params string[] urls) => new()
    {
        ["message"] = new JsonObject
        {
            ["body"] = body, ["senderEmail"] = "", ["senderName"] = "Robin", ["meta"] = new JsonObject { ["level"] = "12" },
            ["fileAttachments"] = new JsonArray([.. urls.Select(u => (JsonNode)new JsonObject { ["url"] = u, ["fileType"] = "image/png", ["fileName"] = "shot.png" })]),
        },
    };

    [Fact]
    public async Task A_message_with_an_uploaded_picture_is_answered_by_an_agent_and_the_answer_is_pushed()
    {
        var picture = await UploadPicture(player);

        var submitted = await player.Call(Support + "submit", Submitted("My rake is gone", picture));

        Assert.Equal(0, Code(submitted));
        var messages = await Messages(player);
        Assert.Equal(["support", "user", "support"], messages.Select(m => (string)m!["sender"]!));
        Assert.Equal((string)submitted["_id"]!, (string)messages[1]!["_id"]!);
        Assert.Equal(picture, (string)messages[1]!["fileAttachments"]![0]!["url"]!);
        Assert.All(messages, m => Assert.Equal((string)submitted["conversationId"]!, (string)m!["conversationId"]!));
        Assert.False((bool)messages[2]!["read"]!);
        using var poll = await service.Http.PostAsync("/push-standin/v1/notices", new StringContent("""{"playerId":"push-1"}"""));
        var notices = JsonNode.Parse(await poll.Content.ReadAsStringAsync())!["notices"]!.AsArray();
        Assert.Equal("""[{"event":"newSupportMessage","unreadMessages":"2"}]""", notices.ToJsonString());
    }

    [Fact]
    public async Task A_file_that_is_not_this_devices_upload_is_refused_and_nothing_is_stored()
    {
        var other = await new GameCaller(service).Register(withUser: false);
        var othersPicture = await UploadPicture(other);
        await Messages(player);

        foreach (var url in new[] { othersPicture, "https://example.invalid/file-storage/x.png", service.Host.BaseAddress + "/file-storage/support-0_x.png" })
            Assert.Equal(-9, Code(await player.Call(Support + "submit", Submitted("Look", url))));

        Assert.Single(await Messages(player));
    }

    [Fact]
    public async Task Gifts_and_backups_are_used_once_and_a_claim_naming_a_claimed_gift_claims_nothing()
    {
        await player.Call("/game/v1/user-settings/create", new JsonObject
        {
            ["userSettings"] = new JsonObject { ["privateSettings"] = new JsonObject { ["level"] = 40 }, ["publicSettings"] = new JsonObject() },
        });
        var gifts = new JsonArray(new JsonObject { ["name"] = "Coin", ["amount"] = 500 }, new JsonObject { ["name"] = "Life", ["amount"] = 1 });
        var id = (string)(await service.Control("support-message", new JsonObject
        {
            ["deviceUid"] = player.DeviceUid, ["body"] = "Sorry for the trouble", ["attachments"] = gifts, ["backup"] = true,
        }))["messageId"]!;
        JsonObject Claim(params string[] names) => new() { ["messageId"] = id, ["attachmentNames"] = new JsonArray([.. names.Select(n => (JsonNode)n)]) };

        var first = await player.Call(Support + "claim-attachments", Claim("Coin"));
        Assert.Equal(0, Code(first));
        Assert.Equal(500, (int)first["claimedAttachments"]![0]!["amount"]!);
        Assert.Equal(-18, Code(await player.Call(Support + "claim-attachments", Claim("Coin"))));
        Assert.Equal(-18, Code(await player.Call(Support + "claim-attachments", Claim("Life", "Coin"))));
        var all = await player.Call(Support + "claim-all-attachments");
        Assert.Equal(["Life"], all["claimedAttachments"]!.AsArray().Select(a => (string)a!["name"]!));
        var nothingLeft = await player.Call(Support + "claim-all-attachments");
        Assert.Equal(0, Code(nothingLeft));
        Assert.Empty(nothingLeft["claimedAttachments"]!.AsArray());

        var backup = (await Messages(player)).Single(m => (string?)m!["_id"] == id)!["backup"]!;
        Assert.Equal(40, (int)JsonNode.Parse((string)backup["data"]!)!["privateSettings"]!["level"]!);
        Assert.Equal(0, Code(await player.Call(Support + "apply-backup", new JsonObject { ["messageId"] = id })));
        Assert.Equal(-18, Code(await player.Call(Support + "apply-backup", new JsonObject { ["messageId"] = id })));
        Assert.Equal(-18, Code(await player.Call(Support + "dismiss-backup", new JsonObject { ["messageId"] = id })));
    }

    [Fact]
    public async Task One_device_can_neither_read_nor_use_another_devices_conversation()
    {
        var id = (string)(await service.Control("support-message", new JsonObject
        {
            ["deviceUid"] = player.DeviceUid, ["body"] = "For you", ["attachments"] = new JsonArray(new JsonObject { ["name"] = "Coin", ["amount"] = 9 }),
            ["files"] = new JsonArray("pdf", "png"),
        }))["messageId"]!;
        var stranger = await new GameCaller(service).Register(withUser: false);

        Assert.DoesNotContain(id, (await Messages(stranger)).ToJsonString());
        Assert.Equal(-18, Code(await stranger.Call(Support + "claim-attachments", new JsonObject { ["messageId"] = id, ["attachmentNames"] = new JsonArray("Coin") })));
        Assert.Empty((await stranger.Call(Support + "claim-all-attachments"))["claimedAttachments"]!.AsArray());
        Assert.Equal(-18, Code(await stranger.Call(Support + "dismiss-backup", new JsonObject { ["messageId"] = id })));

        var mine = (await Messages(player)).Single(m => (string?)m!["_id"] == id)!;
        Assert.False((bool)mine["attachments"]![0]!["claimed"]!);
        var pdf = (string)mine["fileAttachments"]![0]!["url"]!;
        Assert.StartsWith("%PDF", await service.Http.GetStringAsync(pdf));
    }

    [Fact]
    public async Task A_delayed_reply_shows_as_unread_once_its_time_has_come_until_the_conversation_is_read()
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        await service.Control("clock", new JsonObject { ["time"] = now });
        await service.Control("support-reply-delay", new JsonObject { ["seconds"] = 60 });
        Assert.Equal(0, Code(await player.Call(Support + "submit", Submitted("Hello?"))));
        Assert.Equal(0, (int)(await player.Call(Support + "set-conversation-read", new JsonObject { ["read"] = true }))["returnCode"]!);
        Assert.Empty((await player.Call(Support + "check-unread"))["messages"]!.AsArray());

        await service.Control("clock", new JsonObject { ["time"] = now + 60 });
        var unread = await player.Call(Support + "check-unread");
        Assert.Equal(1, (int)unread["unread"]!);
        Assert.Equal("support", (string)unread["messages"]![0]!["sender"]!);

        await player.Call(Support + "set-conversation-read", new JsonObject { ["read"] = true });
        Assert.Equal(0, (int)(await player.Call(Support + "check-unread"))["unread"]!);
    }
    [Fact]
    public async Task A_portuguese_device_gets_the_agents_replies_translated_and_each_notice_counts_only_what_shows_by_its_time()
    {
        var device = player.Device();
        device["systemLanguage"] = "Portuguese";
        Assert.Equal(0, Code(await player.Call("/devices/v1/create-or-update", new JsonObject { ["device"] = device })));
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        await service.Control("clock", new JsonObject { ["time"] = now });
        // The first message is answered in an hour, the second in a minute.
        await service.Control("support-reply-delay", new JsonObject { ["seconds"] = 3600 });
        Assert.Equal(0, Code(await player.Call(Support + "submit", Submitted("The pond is empty"))));
        await service.Control("support-reply-delay", new JsonObject { ["seconds"] = 60 });
        Assert.Equal(0, Code(await player.Call(Support + "submit", Submitted("And the frogs left"))));

        await service.Control("clock", new JsonObject { ["time"] = now + 60 });
        using var poll = await service.Http.PostAsync("/push-standin/v1/notices", new StringContent("""{"playerId":"push-1"}"""));
        // The greeting and the minute's answer; the answer still an hour away is not counted yet.
        Assert.Equal("""[{"event":"newSupportMessage","unreadMessages":"2"}]""", JsonNode.Parse(await poll.Content.ReadAsStringAsync())!["notices"]!.ToJsonString());
        var answer = (await Messages(player))[^1]!;
        Assert.Equal(("Thanks for the details. Our gardeners are on it; we will write again as soon as we know more.",
            "Obrigado pelos detalhes. Os nossos jardineiros estão a tratar disso; escreveremos assim que soubermos mais."),
            ((string)answer["body"]!, (string)answer["bodyTranslated"]!));

        var desk = await service.Control("support-conversation", new JsonObject { ["deviceUid"] = player.DeviceUid });
        Assert.Equal(["support", "user", "user", "support"], desk["messages"]!.AsArray().Select(m => (string)m!["sender"]!));
        Assert.Empty(desk["uploads"]!.AsArray());
    }
}
