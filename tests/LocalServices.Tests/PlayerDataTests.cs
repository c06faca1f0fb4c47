using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class PlayerDataTests : IAsyncLifetime
{
    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    async Task<GameCaller> PlayerWithSettings()
    {
        var player = await new GameCaller(service).Register();
        var created = await player.Call("/game/v1/user-settings/create", new JsonObject
        {
            ["userSettings"] = new JsonObject
            {
                ["privateSettings"] = JsonNode.Parse("""{"shop":{"coins":10,"owned":["a"]},"level":3}"""),
                ["publicSettings"] = JsonNode.Parse("""{"name":"Robin"}"""),
                ["version"] = 0,
            },
        });
        Assert.Equal(0, Code(created));
        return player;
    }

    static JsonObject Patch(int version, string set, string unset) => new()
    {
        ["version"] = version, ["set"] = JsonNode.Parse(set), ["unset"] = JsonNode.Parse(unset),
    };

    [Fact]
    public async Task A_patch_sets_and_unsets_paths_and_moves_the_version_on()
    {
        var player = await PlayerWithSettings();

        var reply = await player.Call("/game/v2/user-settings/patch",
            Patch(0, """{"privateSettings.shop.coins":25,"privateSettings.level.stars":2,"privateSettings.new.deep.key":true}""",
                """{"privateSettings.shop.owned":true,"publicSettings.missing.key":true}"""));

        Assert.Equal(0, Code(reply));
        Assert.Equal(1, (int)reply["userSettings"]!["version"]!);
        Assert.Equal("""{"shop":{"coins":25},"level":{"stars":2},"new":{"deep":{"key":true}}}""", reply["userSettings"]!["privateSettings"]!.ToJsonString());
        Assert.Equal(0, Code(await player.Call("/game/v2/user-settings/patch", new JsonObject { ["version"] = 1 })));
        Assert.Equal(2, (int)(await player.Call("/game/v1/user-settings/get"))["userSettings"]!["version"]!);
    }

    [Fact]
    public async Task A_patch_against_an_old_version_is_refused_with_the_current_document()
    {
        var player = await PlayerWithSettings();
        Assert.Equal(0, Code(await player.Call("/game/v2/user-settings/patch", Patch(0, """{"privateSettings.level":4}""", "{}"))));

        var reply = await player.Call("/game/v2/user-settings/patch", Patch(0, """{"privateSettings.level":9}""", "{}"));

        Assert.Equal(-8, Code(reply));
        Assert.Equal(1, (int)reply["userSettings"]!["version"]!);
        Assert.Equal(4, (int)reply["userSettings"]!["privateSettings"]!["level"]!);
        Assert.Equal(-18, Code(await player.Call("/game/v1/user-settings/create", new JsonObject
        {
            ["userSettings"] = new JsonObject { ["privateSettings"] = new JsonObject(), ["publicSettings"] = new JsonObject(), ["version"] = 0 },
        })));
    }

    public static TheoryData<string, string> HostilePatches => new()
    {
        { """{"userId":"someone-else"}""", "{}" },
        { """{"version":99}""", "{}" },
        { """{"privateSettings":{}}""", "{}" },
        { """{"privateSettings..coins":1}""", "{}" },
        { """{"privateSettings.shop.":1}""", "{}" },
        { """{".privateSettings.shop":1}""", "{}" },
        { """{"privateSettings.other":1}""", """{"_id":true}""" },
        { """{"privateSettings.other":1}""", """{"privateSettings.level":true}""" },
        { "{\"privateSettings." + string.Join(".", Enumerable.Repeat("k", 32)) + "\":1}", "{}" },
    };

    [Theory]
    [MemberData(nameof(HostilePatches))]
    public async Task A_patch_with_a_path_outside_the_settings_applies_nothing(string set, string unset)
    {
        var player = await PlayerWithSettings();
        var before = await service.Control("user-settings", new JsonObject { ["userId"] = player.UserId });

        Assert.Equal(-9, Code(await player.Call("/game/v2/user-settings/patch", Patch(0, """{"privateSettings.level":5}""".TrimEnd('}') + "," + set.TrimStart('{'), unset))));

        Assert.Equal(before.ToJsonString(), (await service.Control("user-settings", new JsonObject { ["userId"] = player.UserId })).ToJsonString());
    }

    [Fact]
    public async Task One_user_on_two_devices_shares_one_document_and_a_logout_unlinks_only_that_device()
    {
        var phone = await PlayerWithSettings();
        var tablet = await new GameCaller(service).Register();
        Assert.Equal(phone.UserId, tablet.UserId);
        Assert.Equal(phone.AuthSecret, tablet.AuthSecret);
        Assert.Equal(0, Code(await tablet.Call("/game/v2/user-settings/patch", Patch(0, """{"publicSettings.name":"Robin H"}""", "{}"))));
        Assert.Equal("Robin H", (string)(await phone.Call("/game/v1/user-settings/get"))["userSettings"]!["publicSettings"]!["name"]!);

        Assert.Equal(0, Code(await tablet.Call("/users/v1/logout-from-device")));

        Assert.Equal(-12, Code(await tablet.Call("/game/v1/user-settings/get")));
        Assert.Equal(0, Code(await phone.Call("/game/v1/user-settings/get")));
        Assert.Single((JsonArray)(await service.Control("users"))["users"]![0]!["devices"]!);
    }

    [Fact]
    public async Task User_registration_trusts_the_social_network_and_not_the_caller()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var login = await service.Social("login");
        JsonObject User(string token, string externalId, string accountType = "facebook") => new()
        {
            ["user"] = new JsonObject
            {
                ["accessToken"] = token, ["externalId"] = externalId, ["friendIds"] = new JsonArray("100000000000009"),
                ["displayName"] = "X", ["accountType"] = accountType,
            },
        };

        Assert.Equal(-13, Code(await player.Call("/users/v4/create-or-update", User("forged", (string)login["id"]!))));
        Assert.Equal(-13, Code(await player.Call("/users/v4/create-or-update", User((string)login["accessToken"]!, "100000000000002"))));
        Assert.Equal(-9, Code(await player.Call("/users/v4/create-or-update", User((string)login["accessToken"]!, (string)login["id"]!, "apple"))));
        Assert.Empty((JsonArray)(await service.Control("users"))["users"]!);

        await service.Control("token-expiry", new JsonObject { ["seconds"] = 60 });
        var shortLived = await service.Social("login");
        await service.Control("clock", new JsonObject { ["time"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 120 });
        Assert.Equal(-13, Code(await player.Call("/users/v4/create-or-update", User((string)shortLived["accessToken"]!, (string)shortLived["id"]!))));
        Assert.Equal(2, ((JsonArray)login["friends"]!).Count);
    }

    [Fact]
    public async Task A_restart_keeps_the_data_and_friends_see_public_settings_without_secrets()
    {
        var friend = await PlayerWithSettings();
        await service.RestartAsync(socialPlayer: "100000000000002");
        var player = await new GameCaller(service).Register();
        Assert.NotEqual(friend.UserId, player.UserId);
        await service.RestartAsync();

        var friends = await friend.Call("/game/v1/user-settings/get-friends");
        Assert.Equal(0, Code(friends));
        Assert.Equal(player.UserId, (string)friends["friends"]![0]!["_id"]!);
        Assert.Equal("", (string)friends["friends"]![0]!["authSecret"]!);
        Assert.Empty((JsonArray)friends["settings"]!);
        var mine = await player.Call("/game/v1/user-settings/get-friends");
        Assert.Equal("""{"name":"Robin"}""", mine["settings"]![0]!["publicSettings"]!.ToJsonString());
        Assert.Null(mine["settings"]![0]!["privateSettings"]);
        Assert.DoesNotContain(friend.AuthSecret!, mine.ToJsonString());
    }

    [Fact]
    public async Task A_profile_inbox_item_is_used_once_and_only_by_its_device()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var stranger = await new GameCaller(service).Register(withUser: false);
        var id = (string)(await service.Control("profile-inbox-life", new JsonObject { ["deviceUid"] = player.DeviceUid }))["inboxItemId"]!;

        var item = (await player.Call("/profile/v1/inbox/get"))["profileInbox"]!.AsArray().Single()!;
        Assert.Equal("life", (string)item["type"]!);
        Assert.Equal("game", (string)item["sender"]!["avatar"]!["type"]!);
        Assert.Empty((await stranger.Call("/profile/v1/inbox/get"))["profileInbox"]!.AsArray());
        JsonObject Use(string itemId) => new() { ["inboxItemId"] = itemId };
        Assert.Equal(-18, Code(await stranger.Call("/profile/v1/inbox/useItem", Use(id))));
        Assert.Equal(-18, Code(await player.Call("/profile/v1/inbox/useItem", Use("unknown"))));
        Assert.Equal(0, Code(await player.Call("/profile/v1/inbox/useItem", Use(id))));
        Assert.Equal(-18, Code(await player.Call("/profile/v1/inbox/useItem", Use(id))));
        Assert.Empty((await player.Call("/profile/v1/inbox/get"))["profileInbox"]!.AsArray());
    }

    [Fact]
    public async Task Profiles_belong_to_the_calling_device_or_its_user()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var stranger = await new GameCaller(service).Register(withUser: false);
        Assert.Equal(-9, Code(await player.Call("/profile/v1/create", new JsonObject { ["userName"] = new string('a', 31) })));
        var created = await player.Call("/profile/v1/create", new JsonObject
        {
            ["userName"] = "Robin", ["avatar"] = new JsonObject { ["type"] = "game", ["value"] = "fox" }, ["publicData"] = new JsonObject(),
        });
        Assert.Equal(0, Code(created));
        Assert.Equal(-18, Code(await player.Call("/profile/v1/create", new JsonObject { ["userName"] = "Again" })));

        var updated = await player.Call("/profile/v1/update", new JsonObject { ["userName"] = "Robin H" });

        Assert.Equal("fox", (string)updated["profile"]!["avatar"]!["value"]!);
        Assert.Equal("Robin H", (string)updated["profile"]!["userName"]!);
        Assert.Null((await stranger.Call("/profile/v1/get"))["profile"]);
        Assert.Equal(-18, Code(await stranger.Call("/profile/v1/update", new JsonObject { ["userName"] = "Thief" })));
    }

    [Fact]
    public async Task A_backup_must_be_a_settings_document_and_the_last_five_are_kept()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        Assert.Equal(-7, Code(await player.Call("/devices/v1/backup/save", new JsonObject { ["userSettings"] = """{"privateSettings":{}}""" })));
        for (int i = 0; i < 7; i++)
            Assert.Equal(0, Code(await player.Call("/devices/v1/backup/save", new JsonObject
            {
                ["userSettings"] = "{\"privateSettings\":{\"n\":" + i + "},\"publicSettings\":{}}",
            })));
        Assert.Equal(5, (int)(await service.Control("backups", new JsonObject { ["deviceUid"] = player.DeviceUid }))["count"]!);
    }
}
