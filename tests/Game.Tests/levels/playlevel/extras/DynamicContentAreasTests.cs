/*
 * Checks how content from several providers is assigned to a widget's named areas, and how a
 * widget then fills those areas in a view. The selection tests call the selector directly with
 * small fake widgets and providers. The view test goes the whole way: it registers a selector for
 * a widget id, then wakes a view with that id, and the widget places copies of the chosen
 * elements. Registration has to come first, because the widget is filled as it wakes.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Special;
using KestrelUI;
using VornikModules.DynamicContentAreas;

namespace Game.Tests.Levels.PlayLevel.Extras;

public sealed class DynamicContentAreasTests : EngineTest
{
    sealed class Widget(string id, params string[] areas) : IDynamicContentAreasWidget
    {
        public string Id => id;

        public IEnumerable<string> GetAreaIds() => areas;
    }

    /// <summary>Offers its items, named "provider:item", each with its preferred areas.</summary>
    public sealed class Provider(string name, params string[][] items) : IAreaContentProvider
    {
        /// <summary>
        /// The index numbers the provider's items from 0, so the second item of "streak" is
        /// "streak:1" and the expected strings show which one was placed.
        /// </summary>
        public IEnumerable<IAreaContent> GetContent(string widgetId) =>
            items.Select((areas, i) => new AreaContent { ContentName = $"{name}:{i}", PreferredAreaIds = areas });
    }

    /// <summary>
    /// Writes one "area=content" pair per area in the order asked, with "-" for an area that got
    /// nothing.
    /// </summary>
    static string Placed(IContentAreaSelections selections, params string[] areas) =>
        string.Join(" ", areas.Select(a => $"{a}={selections.GetSelectedContent(a)?.ContentName ?? "-"}"));

    /// <summary>
    /// Each row holds the widget's areas, the providers in order of priority, and the expected
    /// placement.
    /// </summary>
    public static TheoryData<string[], Provider[], string> Selections => new()
    {
        // the first provider takes the area both prefer; the second goes to its next free preference
        { ["A", "B"], [new Provider("rush", ["A"]), new Provider("streak", ["A", "B"])], "A=rush:0 B=streak:0" },
        { ["A"], [new Provider("rush", ["A"]), new Provider("streak", ["A"])], "A=rush:0" },
        // an item whose areas are taken gives way to the same provider's next item; each provider places one item
        { ["A", "B", "C"], [new Provider("rush", ["A"]), new Provider("streak", ["A"], ["B"], ["C"])], "A=rush:0 B=streak:1 C=-" },
        // no preferences, or an area the widget lacks, places nothing
        { ["A"], [new Provider("rush", []), new Provider("streak", ["Z"])], "A=-" },
        { [], [new Provider("rush", ["A"])], "A=-" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Providers_in_order_each_place_one_item_in_the_first_free_area_it_prefers(string[] areas, Provider[] providers, string expected)
    {
        var selector = new PrioritizedListAreaContentSelector();
        selector.AssignProviderList(providers);

        var selections = selector.SelectAreaContent(new Widget("LevelStartView", areas));

        // A widget without areas would give an empty string to compare, so area A is asked for
        // instead and must come back as "A=-".
        Assert.Equal(expected, Placed(selections, areas.Length == 0 ? ["A"] : areas));
    }

    [Fact]
    public void A_template_offers_its_element_for_the_widgets_it_has_preferences_for()
    {
        var template = new SceneObject("RetryCharacter");
        template.AddComponent<UIElement>();
        var prefab = template.AddComponent<AreaContentPrefab>();
        prefab.areaPreferences.Add(new AreaPreferences { WidgetId = "LevelStartView", PreferredAreaIds = ["Left", "Right"] });

        var content = prefab.CreateAreaContentForWidget("LevelStartView");

        Assert.Equal(["Left", "Right"], content.PreferredAreaIds);
        Assert.Equal("RetryCharacter", content.ContentName);
        Assert.Same(template.GetComponent<UIElement>(), content.UIElement);
        // A widget the template does not list still gets a content object, only with no preferred
        // areas, and so the selector places nothing for it.
        Assert.Empty(prefab.CreateAreaContentForWidget("GameView").PreferredAreaIds);
        Assert.False(prefab.HasPreferencesForWidget("GameView"));
    }

    [Fact]
    public void A_second_selector_for_one_widget_is_refused()
    {
        var repository = DynamicContentAreasSystemBuilder.Build(new RecordingAnalytics());
        repository.RegisterSelector("GameBoard", new PrioritizedListAreaContentSelector());

        var error = Assert.Throws<InvalidOperationException>(() => repository.RegisterSelector("GameBoard", new PrioritizedListAreaContentSelector()));

        Assert.Equal("Registering multiple content selectors for widget ID GameBoard", error.Message);
        // Looking up an id without a selector gives null, while registering one twice throws.
        Assert.Null(repository.GetSelector("GameView"));
    }

    /// <summary>A view with a widget of two areas, made from a template so that the widget is filled as it wakes.</summary>
    static SceneObject MakeView(string widgetId)
    {
        var template = new SceneObject("View");
        // Inactive while it is built, so the widget does not wake before its id and areas are set;
        // the copy wakes at SetActive(true) below.
        template.SetActive(false);
        // A layer the content does not set itself, so the test can see that the copy takes on the
        // view's.
        template.Layer = 5;
        var widget = template.AddComponent<DynamicContentAreasWidget>();
        widget.id = widgetId;
        foreach (var name in new[] { "Left", "Right" })
        {
            var area = new SceneObject(name).AddComponent<UIElement>();
            area.Size = new Vector2(120, 80);
            area.Transform.SetParent(template.Transform, false);
            widget.contentAreas.Add(new ContentArea { AreaId = name, UIElement = area });
        }
        var view = SceneObject.Instantiate(template);
        view.SetActive(true);
        return view;
    }

    sealed class FixedContent(params IAreaContent[] contents) : IAreaContentProvider
    {
        public IEnumerable<IAreaContent> GetContent(string widgetId) => contents;
    }

    [Fact]
    public void A_widget_made_with_its_view_gets_copies_that_fill_its_areas_and_content_without_an_element_is_reported()
    {
        var analytics = new RecordingAnalytics();
        var repository = DynamicContentAreasSystemBuilder.Build(analytics);
        var character = new SceneObject("Character").AddComponent<UIElement>();
        // Away from the origin on all three axes, so the zero position checked below proves that
        // the copy was moved.
        character.Transform.LocalPosition = new Vector3(30, 40, 7);
        var selector = new PrioritizedListAreaContentSelector();
        // The first content is whole; the second has no UIElement, so it can be selected for
        // "Right" but not shown there.
        selector.AssignProviderList([
            new FixedContent(new AreaContent { ContentName = "Character", UIElement = character, PreferredAreaIds = ["Left"] }),
            new FixedContent(new AreaContent { ContentName = "Broken", PreferredAreaIds = ["Right"] })]);
        repository.RegisterSelector("LevelStartView", selector);

        var view = MakeView("LevelStartView");

        var left = view.Transform.Find("Left")!;
        // The search also returns the area's own element, which is filtered out; exactly one other
        // must remain, the copy.
        var copy = Assert.Single(left.SceneObject.GetComponentsInChildren<UIElement>(), e => e.SceneObject != left.SceneObject);
        Assert.Equal((Vector3.Zero, 5, new Vector2(120, 80), UIAutoSizing.AllCorners),
            (copy.Transform.LocalPosition, copy.SceneObject.Layer, copy.Size, copy.autoSizing));
        // One logged event in all, so the whole content raises none and the broken one is reported
        // once, by name.
        var error = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.Logged).Event);
        Assert.Equal(("DynamicContentNullUIElement", "Broken"), (error.ErrorName, Data0(error)));

        // each new view is filled anew; a widget without a selector gets nothing, and its view still opens
        var other = MakeView("AftermathView");
        // Skip(1) drops the area's own element, so anything left would be placed content.
        Assert.Empty(other.Transform.Find("Left")!.SceneObject.GetComponentsInChildren<UIElement>().Skip(1));
    }

    /// <summary>
    /// data0 is not public, so it is read by reflection and unwrapped through its GetValue method.
    /// Renaming either still compiles and fails only when the test runs.
    /// </summary>
    static string? Data0(ClientErrorEvent error)
    {
        var param = typeof(ClientErrorEvent).GetProperty("data0", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(error)!;
        return (string?)param.GetType().GetMethod("GetValue")!.Invoke(param, null);
    }
}
