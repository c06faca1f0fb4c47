/*
 * Loads portraits through a scripted Graph and checks which picture ends up on the material. The
 * answer function serves both halves of a load: a query for a user's picture gets JSON with a .png
 * address, and that address gets a 2×2 picture of one colour. Names in failing get an error
 * instead. The constructor registers the template types and creates the view manager before a
 * portrait is instantiated, and StepFrames gives the loads time to finish.
 */
using Engine;
using Game.Tests.Social.Client;
using KestrelUI;
using VornikModules.GameCore.Social;
using VornikModules.GameCore.Social.UI;

namespace Game.Tests.Social.UI;

/// <summary>The shipped portrait over a Graph the test answers: each user's picture is a 2×2 of its own colour.</summary>
public sealed class FacebookPortraitTests : ClientTest
{
    /// <summary>
    /// Keyed by the name cut from the requested address: "7" and "8" are user ids, "url" is the
    /// file name of a picture given by address.
    /// </summary>
    static readonly Dictionary<string, Color32> Colours = new()
    {
        ["7"] = new Color32(255, 0, 0, 255), ["8"] = new Color32(0, 255, 0, 255), ["url"] = new Color32(0, 0, 255, 255),
    };

    readonly HashSet<string> failing = [];

    public FacebookPortraitTests()
    {
        UITemplateTypes.Register();
        SocialSystemBuilder.RegisterTemplateTypes();
        UIViewManager.CreateInstance(null, false, 10, 0.6f);
        Graph.Answer = call =>
        {
            var name = call.Url.EndsWith(".png", StringComparison.Ordinal) ? call.Url[(call.Url.LastIndexOf('/') + 1)..^4] : IdOf(call.Url);
            if (failing.Contains(name)) return new GraphAnswer("", Error: "404 Not Found");
            if (!call.Url.EndsWith(".png", StringComparison.Ordinal))
                return new GraphAnswer($"{{\"data\":{{\"is_silhouette\":false,\"url\":\"https://graph.test/{name}.png\"}}}}");
            var texture = new Texture2D(2, 2);
            // Four equal pixels fill the 2×2 picture, so reading one corner is enough to recognise
            // it.
            texture.SetPixels32([.. Enumerable.Repeat(Colours[name], 4)]);
            return new GraphAnswer("", Bytes: texture.EncodeToPng());
        };
    }

    /// <summary>
    /// Takes the text between Base and the next slash. The address must have that slash, or the
    /// slice fails.
    /// </summary>
    static string IdOf(string url) => url[Base.Length..url.IndexOf('/', Base.Length)];

    FacebookPortrait Portrait() => SceneObject.Instantiate(Resources.Load<SceneObject>("Social/FacebookPortrait")!.GetComponent<FacebookPortrait>()!);

    /// <summary>
    /// Gives null when the material shows something other than a Texture2D.
    /// </summary>
    static Color32? Shown(FacebookPortrait portrait) => (portrait.portrait!.Material!.MainTexture as Texture2D)?.GetPixel(0, 0);

    [Fact]
    public void A_new_portrait_shows_the_silhouette_on_a_material_of_its_own()
    {
        var first = Portrait();
        var second = Portrait();
        StepFrames(1);
        // With a shared material, loading one user's picture would change the other portrait as
        // well.
        Assert.NotSame(first.portrait!.Material, second.portrait!.Material);
        Assert.EndsWith(" Cloned", first.portrait.Material!.Name, StringComparison.Ordinal);
        Assert.Same(first.defaultTexture, first.portrait.Material.MainTexture);
        Assert.False(first.progress!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Of_two_quick_loads_only_the_second_picture_shows()
    {
        var portrait = Portrait();
        var client = NewClient();
        portrait.Load(client, "7", "");
        // Started before a frame has passed, so the first load is still open and must not
        // overwrite the second one's green.
        portrait.Load(client, "8", "");
        StepFrames(30);

        Assert.Equal(Colours["8"], Shown(portrait));
        Assert.Equal(Color.White, portrait.portrait!.Color);
        Assert.False(portrait.progress!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_load_by_id_and_address_shows_the_address_picture_last_and_a_failed_one_keeps_what_shows()
    {
        var portrait = Portrait();
        var client = NewClient();
        // Both sources would succeed, red for the id and blue for the address, so the blue pixel
        // shows that the address wins.
        portrait.Load(client, "7", "https://graph.test/url.png");
        StepFrames(30);
        Assert.Equal(Colours["url"], Shown(portrait));

        // User 8's query now fails before any picture address is given, and the blue picture from
        // the earlier load stays.
        failing.Add("8");
        portrait.Load(client, "8", "");
        StepFrames(30);
        Assert.Equal(Colours["url"], Shown(portrait));
    }

    [Fact]
    public void Portraits_loading_side_by_side_each_end_their_wait()
    {
        var client = NewClient();
        var portraits = new[] { "7", "8" }.Select(id =>
        {
            var portrait = Portrait();
            portrait.Load(client, id, "");
            return portrait;
        }).ToList();
        // Both loads are under way together; each portrait must hide its own progress sign and end
        // with its own colour.
        StepFrames(60);

        Assert.All(portraits, p => Assert.False(p.progress!.SceneObject.ActiveSelf));
        Assert.Equal([Colours["7"], Colours["8"]], portraits.Select(Shown));
    }
}
