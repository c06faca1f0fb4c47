/*
 * Takes the hub button and the hub view through showing, opening, choosing a game and closing. The
 * constructor builds the hub system around a HubGames list that each test fills before
 * ShowHostWithButton, because the button takes its icons, or hides itself, as it is shown. OpenHub
 * then clicks the icon grid and returns the view that came up on top. Animations advance only
 * through Frames.Step, so the tests can look at the hub at its start, at rest and after shrinking.
 * ShowHostWithButton, HubGames, HubGame and ButtonPlace also serve the screenshot tests.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.VornikHub;

namespace Game.Tests.Ads.CrossPromotion;

/// <summary>
/// The hub button and the hub view from the shipped templates on a real view manager: the button sits in a host
/// screen twice the hub's design size, so the hub's camera is half the size of the button's.
/// </summary>
public sealed class VornikHubTests : EngineTest
{
    /// <summary>
    /// Seconds per frame: ten steps make half a second, which is enough for the hub to finish
    /// growing or shrinking.
    /// </summary>
    const float Step = 0.05f;
    /// <summary>
    /// In the host screen's units. In the hub, x and y count half, which gives (200, 300).
    /// </summary>
    internal static readonly Vector3 ButtonPlace = new(400, 600, -1);
    readonly UIViewManager viewManager;
    readonly HubGames games = new();

    public VornikHubTests()
    {
        Screen.SetSize(640, 960, 320f);
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // The system keeps working with this same games object, so games added later in a test
        // still reach the button.
        VornikHubSystemBuilder.Build(games, viewManager);
    }

    /// <summary>The cached hub games as the general data would give them.</summary>
    internal sealed class HubGames : IGeneralDataRetriever
    {
        public readonly List<IHubGame> Games = [];
        public CrossPromotionGeneralData GetGeneralData() => new();
        /// <summary>
        /// Hands out a new list each time, so a caller that changes its list leaves Games as it
        /// was, and a list already handed out does not grow.
        /// </summary>
        public List<IHubGame> GetAllCachedHubGames() => [.. Games];
        public string[] GetAllInstalledGames() => [];
        public int GetMaxAdsPerSession(AdType type) => 0;
    }

    internal sealed class HubGame(string title, Color32 colour) : IHubGame
    {
        /// <summary>
        /// Made once per game, so GetIconTexture returns the same instance each time and the tests
        /// can match a shown texture to its game.
        /// </summary>
        public readonly Texture2D Icon = Solid(colour);
        public int Opened;
        public string GetGameTitle() => title;
        public Texture2D GetIconTexture() => Icon;
        public void SendToStoreOrLaunchGame() => Opened++;

        static Texture2D Solid(Color32 colour)
        {
            var texture = new Texture2D(8, 8);
            // One colour for each of the 8 × 8 = 64 pixels; the array length has to follow the
            // texture size. A plain colour also lets the screenshot tests find an icon by counting
            // pixels.
            texture.SetPixels32(Enumerable.Repeat(colour, 64).ToArray());
            texture.Apply();
            return texture;
        }
    }

    /// <summary>A screen of 1280 × 1920 design units with the hub button at <see cref="ButtonPlace"/>.</summary>
    internal static VornikHubMapButton ShowHostWithButton(UIViewManager viewManager, Color? background = null)
    {
        var host = TestViews.Create("Map", new Vector2(1280, 1920), background ?? Color.Clear);
        host.SceneObject.SetActive(false);
        viewManager.ShowViewInstance(host);
        var template = Resources.Load<SceneObject>("CrossPromotion/HubButton")!;
        var button = SceneObject.Instantiate(template, host.Transform).GetComponent<VornikHubMapButton>()!;
        // As the button area places its buttons: after the wake-up, onto the screen's layer.
        button.Transform.LocalPosition = ButtonPlace;
        // The layer decides which camera an object belongs to, as the growth test's
        // FindCameraFromObjectLayer calls show, so the button and its children must share the
        // host's.
        UIExtensions.SetLayerRecursively(button.SceneObject, host.SceneObject.Layer);
        return button;
    }

    /// <summary>
    /// Inactive children are searched too, so null means that there is no grid at all, not merely a
    /// hidden one.
    /// </summary>
    static VornikHubMapButtonIconGrid? Grid(VornikHubMapButton button) => button.GetComponentInChildren<VornikHubMapButtonIconGrid>(true);

    /// <summary>
    /// Needs a button with at least one game, since without a grid there is nothing to click. The
    /// one frame after the click brings the view up but leaves it at the start of its growth. The
    /// type check fails if another view, or none, is on top.
    /// </summary>
    VornikHubView OpenHub(VornikHubMapButton button)
    {
        Frames.Step(2, Step);
        Grid(button)!.SceneObject.SendMessage("OnClick");
        Frames.Step(Step);
        return Assert.IsType<VornikHubView>(viewManager.TopLayer?.View);
    }

    /// <summary>
    /// Sorted by object name, so the order the tests compare rests on the names the hub gives its
    /// buttons and not on the search order.
    /// </summary>
    static List<VornikHubGameButton> GameButtons(VornikHubView view) =>
        [.. view.layout!.SceneObject.GetComponentsInChildren<VornikHubGameButton>().OrderBy(b => b.SceneObject.Name)];

    [Fact]
    public void The_button_shows_the_games_icons_in_order_and_opens_the_hub_listing_them_in_the_default_font()
    {
        var one = new HubGame("One", new Color32(220, 40, 40));
        var two = new HubGame("Two", new Color32(40, 40, 220));
        games.Games.AddRange([one, two]);

        var button = ShowHostWithButton(viewManager);

        var grid = Grid(button)!;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, -5), grid.Transform.LocalPosition);
        Assert.Equal(button.SceneObject.Layer, grid.SceneObject.Layer);
        var icons = grid.SceneObject.GetComponentsInChildren<UITextureQuad>().OrderBy(i => i.SceneObject.Name).ToList();
        Assert.Equal<Texture?>([one.Icon, two.Icon], icons.Select(i => i.MainTexture));

        var view = OpenHub(button);
        Assert.Equal(["One", "Two"], GameButtons(view).Select(b => b.titleLabel!.text));
        Assert.Equal<Texture?>([one.Icon, two.Icon], GameButtons(view).Select(b => b.icon!.MainTexture));
        // The game buttons are added to the view for each game and must take over its layer.
        Assert.All(GameButtons(view), b => Assert.Equal(view.SceneObject.Layer, b.SceneObject.Layer));
        var font = UIProjectSettings.Get()!.defaultFont;
        // Inactive labels are included, so text that is hidden at first has to use the default
        // font as well.
        Assert.All(view.SceneObject.GetComponentsInChildren<UILabel>(true), label => Assert.Same(font, label.font));
    }

    [Fact]
    public void The_three_games_of_the_hub_sit_side_by_side_within_the_button()
    {
        games.Games.AddRange([new HubGame("One", new Color32(220, 40, 40)), new HubGame("Two", new Color32(40, 40, 220)), new HubGame("Three", new Color32(40, 220, 40))]);

        var button = ShowHostWithButton(viewManager);

        var places = Grid(button)!.SceneObject.GetComponentsInChildren<UITextureQuad>().OrderBy(i => i.SceneObject.Name).Select(i => i.Transform.LocalPosition).ToList();
        Assert.Equal(3, places.Count);
        Assert.All(places, p => Assert.Equal(0f, p.Y, 3));
        Assert.True(places[0].X < places[1].X && places[1].X < places[2].X);
        // The button is 140 units wide, so its edges lie at -70 and 70. Keeping 20 units from each
        // edge leaves -50 to 50 for the icon centres.
        Assert.All(places, p => Assert.InRange(p.X, -70f + 20f, 70f - 20f));
    }

    [Fact]
    public void Without_a_cached_game_the_button_hides_itself_and_has_no_icons()
    {
        var button = ShowHostWithButton(viewManager);

        Assert.False(button.SceneObject.ActiveSelf);
        // The search covers inactive objects, so this shows that no grid was made, not that it is
        // hidden along with the button.
        Assert.Null(Grid(button));
        Assert.Empty(button.HubGames);
    }

    [Fact]
    public void The_hub_grows_out_of_the_button_fades_in_and_shrinks_back_into_it_before_it_closes()
    {
        games.Games.Add(new HubGame("One", new Color32(220, 40, 40)));
        var button = ShowHostWithButton(viewManager);
        var view = OpenHub(button);
        var pivot = view.animationPivot!;
        var background = view.background!;
        var title = view.title!;

        // The hub's camera is half the button's: the button's place and width count half in the hub.
        const float ratio = 0.5f;
        // Only x and y are halved, to (200, 300); z is taken unchanged from the button's world
        // position.
        var buttonPosition = new Vector3(ButtonPlace.X * ratio, ButtonPlace.Y * ratio, button.Transform.Position.Z);
        // The scale at which the panel is as wide as the button. The panel measures 480 + 2 × 20 =
        // 520 units and the button 140 × 0.5 = 70 hub units, so the scale is 70 / 520, about
        // 0.135.
        float startScale = ratio * 140f / (480f + 2f * 20f);
        // Confirms the ratio that the expected place and scale above are worked out from.
        Assert.Equal(0.5f, viewManager.FindCameraFromObjectLayer(view.SceneObject.Layer)!.cachedCamera!.OrthographicSize
                           / viewManager.FindCameraFromObjectLayer(button.SceneObject.Layer)!.cachedCamera!.OrthographicSize, 3);
        Assert.True(pivot.SceneObject.ActiveSelf);
        AssertClose(buttonPosition, pivot.LocalPosition);
        AssertClose(new Vector3(startScale, startScale, 1f), pivot.LocalScale);
        // No animation has run yet, so the values are compared exactly; the later checks allow for
        // rounding.
        Assert.Equal((0f, 0f), (background.Alpha, title.Alpha));

        Frames.Step(10, Step);
        AssertClose(new Vector3(0, 0, -2), pivot.LocalPosition);
        AssertClose(Vector3.One, pivot.LocalScale);
        // The background stops at 0.6, so the screen behind stays visible, while the title becomes
        // fully opaque.
        Assert.Equal((0.6f, 1f), (background.Alpha, title.Alpha), Tolerance);

        view.Transform.Find("Pivot/Close")!.SceneObject.SendMessage("OnClick");
        Frames.Step(Step);
        // One frame after the click the hub is still shrinking, and closing starts only when that
        // has ended.
        Assert.False(view.IsClosing);
        Frames.Step(10, Step);
        Assert.Equal(0, view.ClosingResult);
        // The pivot can still be read after closing and must have come back to the place and scale
        // it started from.
        AssertClose(buttonPosition, pivot.LocalPosition);
        AssertClose(new Vector3(startScale, startScale, 1f), pivot.LocalScale);
        Assert.Equal((0f, 0f), (background.Alpha, title.Alpha), Tolerance);
    }

    [Fact]
    public void Choosing_a_game_opens_it_and_closes_the_hub_at_once_even_while_it_grows()
    {
        var one = new HubGame("One", new Color32(220, 40, 40));
        var two = new HubGame("Two", new Color32(40, 40, 220));
        games.Games.AddRange([one, two]);
        var view = OpenHub(ShowHostWithButton(viewManager));

        // OpenHub leaves the hub at the start of its growth, so this click arrives while the
        // animation is under way.
        GameButtons(view)[1].SceneObject.SendMessage("OnClick");

        Assert.Equal((0, 1), (one.Opened, two.Opened));
        // No frame is stepped after the click, so the result must be set within the click itself,
        // without the shrinking that the close button brings.
        Assert.Equal(0, view.ClosingResult);
    }

    static readonly IEqualityComparer<(float, float)> Tolerance = new PairTolerance();

    /// <summary>
    /// Two pairs match when both parts differ by less than 0.001: 0.5995 passes for 0.6, 0.602 does
    /// not. The hash is constant because pairs that count as equal must have equal hashes, which
    /// hashes of the raw floats would not ensure.
    /// </summary>
    sealed class PairTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// The limit of 0.01 is on the distance between the whole vectors, and positions and scales
    /// share it.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, found {actual}");
}
