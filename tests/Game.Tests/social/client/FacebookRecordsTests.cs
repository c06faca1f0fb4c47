/*
 * Checks how the Facebook records compare, hash, decode from the Graph's JSON keys and print as
 * text, with no client or frames involved.
 */
using VornikModules.Json;

namespace Game.Tests.Social.Client;

public sealed class FacebookRecordsTests
{
    [Fact]
    public void Users_are_equal_by_ordinal_id_and_hash_alike()
    {
        // The names differ on purpose: only the id may count towards equality.
        var a = new FacebookUser { Id = "1", Name = "A" };
        var b = new FacebookUser { Id = "1", Name = "B" };
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Ids compare as text, so "01" and "1" are different users although they are the same
        // number.
        Assert.NotEqual(a, new FacebookUser { Id = "01" });
        Assert.False(a.Equals("1"));
        // A user the Graph sent without an id matches no user that has one, either way round.
        Assert.NotEqual(new FacebookUser { Name = "A" }, a);
        Assert.NotEqual(a, new FacebookUser { Name = "A" });
        // A user without an id hashes to the bare 91, otherwise the id's hash is added. String
        // hashes change from one process to the next, so the expected value is computed and not
        // written out.
        Assert.Equal(91, new FacebookUser().GetHashCode());
        Assert.Equal(91 + StringComparer.Ordinal.GetHashCode("1"), a.GetHashCode());
    }

    [Fact]
    public void A_user_maps_from_the_graphs_keys_and_reads_as_text()
    {
        // The text leaves out "installed", which must then read as false, and carries an unknown
        // key, which must not disturb decoding.
        var user = JsonSerializer.Decode<FacebookUser>("""{"name":"Robin Hart","first_name":"Robin","last_name":"Hart","username":"robin","gender":"f","id":"100","email":"r@example.com","unknown":1}""")!;
        Assert.False(user.Installed);
        Assert.Equal("r@example.com", user.Email);
        // The printed form leaves the email out.
        Assert.Equal("[FacebookUser: name=Robin Hart, first_name=Robin, last_name=Hart, username=robin, gender=f, id=100, installed=False]", user.ToString());
        Assert.True(JsonSerializer.Decode<FacebookUser>("""{"id":"1","installed":true}""")!.Installed);
    }

    [Fact]
    public void A_picture_description_and_an_invitable_friend_map_from_their_keys()
    {
        var friend = JsonSerializer.Decode<FacebookInvitableFriend>("""{"name":"Sam","id":"9","picture":{"data":{"height":50,"width":40,"is_silhouette":true,"url":"https://x/p.png"}}}""")!;
        Assert.Equal((50, 40, true, "https://x/p.png"), (friend.Picture!.Data!.Height, friend.Picture.Data.Width, friend.Picture.Data.IsSilhouette, friend.Picture.Data.URL));
        Assert.Equal("[FacebookInvitableFriend: name=Sam, id=9]", friend.ToString());
    }
}
