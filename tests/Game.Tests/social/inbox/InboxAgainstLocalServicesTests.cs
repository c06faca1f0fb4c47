/*
 * Follows one life through the backend's profile inbox: planted by a control call, listed, used
 * twice and then gone from the list. SignedInPlayer supplies the host, the device and the
 * signed-in requests, and its RunToEnd steps frames until a cloud routine ends. Control goes past
 * the game's requests to plant the life, so it must run after the player has started and before
 * the first listing.
 */
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.Inbox;

namespace Game.Tests.Social.Inbox;

/// <summary>The profile inbox against the backend stand-in, with the device's own authentication.</summary>
public sealed class InboxAgainstLocalServicesTests : StorageTest
{
    const string ControlToken = "inbox-tests";

    [Fact]
    public async Task A_seeded_life_is_listed_used_once_and_a_second_use_counts_as_already_used()
    {
        await using var player = await SignedInPlayer.Start(Path.Combine(UserFolder, "local-services"), Frames, ControlToken);
        // The life is addressed by device id, so it has to be this player's own device or the
        // listing below would stay empty.
        var seeded = await Control(player, "profile-inbox-life", new JsonObject { ["deviceUid"] = player.SystemInfo.DeviceId, ["avatarValue"] = "owl" });
        var cloud = new ProfileInboxCloud(player.Requests);

        var listed = new EnumeratorResult<List<InboxItemData>?>();
        SignedInPlayer.RunToEnd(Frames, cloud.GetItems(listed));
        var item = Assert.Single(listed.value!);
        // The id must be the one the control call returned, and "owl" is the avatar planted above.
        Assert.Equal(((string?)seeded["inboxItemId"], "life", "game", "owl"), (item.ItemId, item.ItemType, item.AvatarType, item.AvatarId));

        var results = new List<ConsumeItemResult>();
        // Sends the same id twice. The second answer must be AlreadyConsumed and not a general
        // failure, so that a caller can tell a repeat from an error.
        for (int use = 0; use < 2; use++)
        {
            var used = new EnumeratorResult<ConsumeItemResult>();
            SignedInPlayer.RunToEnd(Frames, cloud.ConsumeItem(item.ItemId!, used));
            results.Add(used.value);
        }
        Assert.Equal([ConsumeItemResult.Success, ConsumeItemResult.AlreadyConsumed], results);

        // Asks the service again and overwrites the earlier result, so the empty list is the
        // service's own state and not something the client removed.
        SignedInPlayer.RunToEnd(Frames, cloud.GetItems(listed));
        Assert.Empty(listed.value!);
    }

    static async Task<JsonObject> Control(SignedInPlayer player, string control, JsonObject body)
    {
        // Accepts just the certificate whose SHA-256 equals the one the player's host reported.
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && Convert.ToHexString(SHA256.HashData(certificate.RawData)).Equals(player.CertificateSha256, StringComparison.OrdinalIgnoreCase),
        };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(player.BaseAddress) };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + control) { Content = JsonContent.Create(body) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var reply = await http.SendAsync(request);
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
    }
}
