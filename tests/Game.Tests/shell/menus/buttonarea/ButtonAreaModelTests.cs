/*
 * Checks ButtonAreaModel, which decides in which shown area each registered button lives. Areas
 * are pushed when shown and popped when hidden; a button sits in the latest matching one, is
 * created with the first and destroyed with the last. Every test writes events and callbacks into
 * one list and compares the whole order. Template and Area build the scene objects, and the
 * controller tests reuse Template.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;

namespace Game.Tests.Shell.Menus.ButtonAreas;

public sealed class ButtonAreaModelTests : EngineTest
{
    readonly ButtonAreaModel model = new();
    readonly List<string> heard = new();

    /// <summary>
    /// Lower-case entries come from the model's events and capitalised ones from the callbacks
    /// given at registration. The callback comes first on creation and last on destruction.
    /// </summary>
    public ButtonAreaModelTests()
    {
        model.ButtonCreated += b => heard.Add("created " + N(b));
        model.ButtonDestroyed += b => heard.Add("destroyed " + N(b));
        model.ButtonChangedArea += (b, a) => heard.Add($"moved {N(b)} to {a.SceneObject.Name}");
    }

    /// <summary>
    /// Strips the suffix of instances, so a button is logged under its template's name.
    /// </summary>
    static string N(ButtonAreaButton button) => button.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    internal static ButtonAreaButton Template(string name)
    {
        var template = new SceneObject(name);
        template.AddComponent<UIElement>().Size = new Vector2(80, 40);
        return template.AddComponent<ButtonAreaButton>();
    }

    /// <summary>
    /// With instanceOf the area points at one template's object and can claim that button whatever
    /// its category.
    /// </summary>
    internal static ButtonArea Area(string name, ButtonAreaCategory category, ButtonAreaButton? instanceOf = null)
    {
        var area = new SceneObject(name).AddComponent<ButtonArea>();
        area.Category = category;
        area.prefab = instanceOf?.SceneObject;
        return area;
    }

    void Register(ButtonAreaCategory category, ButtonAreaButton template) =>
        model.RegisterButton(category, template, b => heard.Add("Created " + N(b)), b => heard.Add("Destroyed " + N(b)), null);

    /// <summary>
    /// The map is shown before the button is registered, so registering creates it at once. The
    /// popup's category is given as plain text and still matches the constant. Popping the map, the
    /// last area, destroys the button, and pushing it again makes a new one.
    /// </summary>
    [Fact]
    public void A_button_follows_the_shown_areas_of_its_category_and_exists_only_while_one_is_shown()
    {
        var map = Area("map", ButtonAreaCategory.Features);
        model.PushArea(map);
        Register(ButtonAreaCategory.Features, Template("Inbox"));
        var popup = Area("popup", "Features");

        model.PushArea(popup);
        model.PopArea(popup);
        model.PopArea(map);
        model.PushArea(map);

        Assert.Equal([
            "Created Inbox", "created Inbox", "moved Inbox to map",
            "moved Inbox to popup",
            "moved Inbox to map",
            "destroyed Inbox", "Destroyed Inbox",
            "Created Inbox", "created Inbox", "moved Inbox to map",
        ], heard);
    }

    /// <summary>
    /// Registering walks the button through a, b and c; those entries are cleared. Unregistering
    /// goes back through b and a before destroying it, and a second call for the same template does
    /// nothing.
    /// </summary>
    [Fact]
    public void Registering_while_areas_are_shown_moves_through_them_and_unregistering_steps_back_down()
    {
        foreach (var name in new[] { "a", "b", "c" }) model.PushArea(Area(name, ButtonAreaCategory.Lives));
        var template = Template("Lives");
        Register(ButtonAreaCategory.Lives, template);
        heard.Clear();

        model.UnregisterButton(template);
        model.UnregisterButton(template);

        Assert.Equal(["moved Lives to b", "moved Lives to a", "destroyed Lives", "Destroyed Lives"], heard);
    }

    /// <summary>
    /// The instance area takes Inbox by its template and leaves OtherInbox, though both share a
    /// category. Unnamed, registered without a category, goes to the area with None. The area
    /// "byName" then matches both Inbox buttons: the first already exists and moves, the second is
    /// created only now.
    /// </summary>
    [Fact]
    public void Areas_match_by_category_text_or_as_instance_areas_by_template()
    {
        var inbox = Template("Inbox");
        var unnamed = Template("Unnamed");
        var otherInbox = Template("OtherInbox");
        Register("Inbox", inbox);
        Register("Inbox", otherInbox);
        model.RegisterButton(unnamed, null, null, null);

        model.PushArea(Area("instance", ButtonAreaCategory.None, instanceOf: inbox));
        model.PushArea(Area("none", ButtonAreaCategory.None));
        model.PushArea(Area("byName", new ButtonAreaCategory("Inbox")));

        Assert.Equal([
            "Created Inbox", "created Inbox", "moved Inbox to instance",
            "created Unnamed", "moved Unnamed to none",
            "moved Inbox to byName", "Created OtherInbox", "created OtherInbox", "moved OtherInbox to byName",
        ], heard);
    }

    /// <summary>
    /// Destroying the popup already moves the button back to the map, so popping it afterwards, or
    /// popping an area that was never pushed, must not move or destroy anything.
    /// </summary>
    [Fact]
    public void An_area_destroyed_on_its_own_leaves_its_buttons_and_is_not_popped_again()
    {
        var map = Area("map", ButtonAreaCategory.Coins);
        var popup = Area("popup", ButtonAreaCategory.Coins);
        Register(ButtonAreaCategory.Coins, Template("Coins"));
        model.PushArea(map);
        model.PushArea(popup);
        heard.Clear();

        SceneObject.DestroyImmediate(popup.SceneObject);
        model.PopArea(popup);
        model.PopArea(Area("never shown", ButtonAreaCategory.Coins));

        Assert.Equal(["moved Coins to map"], heard);
    }

    /// <summary>
    /// Four pushes of the same area must not add up: destroying it reports the button's end once,
    /// not once for each push.
    /// </summary>
    [Fact]
    public void A_pooled_view_shown_again_and_again_listens_to_its_area_once()
    {
        var area = Area("pooled", ButtonAreaCategory.Stars);
        Register(ButtonAreaCategory.Stars, Template("Stars"));
        for (int i = 0; i < 3; i++)
        {
            model.PushArea(area);
            model.PopArea(area);
        }
        model.PushArea(area);
        heard.Clear();

        SceneObject.DestroyImmediate(area.SceneObject);

        Assert.Equal(["destroyed Stars", "Destroyed Stars"], heard);
    }

    /// <summary>
    /// The last column only says whether the category equals None: 0 means it does. The expected
    /// hash is computed here because string hashes differ between runs of the program. A category
    /// does not equal a string passed as object, although a string converts to one, and a null text
    /// hashes to 0.
    /// </summary>
    [Theory]
    [InlineData(ButtonAreaCategory_None, "", 0)]
    [InlineData("Lives", "Lives", 1)]
    public void Categories_compare_and_hash_their_text(string? id, string expected, int nonZeroHash)
    {
        ButtonAreaCategory category = id;

        Assert.Equal(expected, category.ToString());
        Assert.True(category == new ButtonAreaCategory(expected));
        Assert.False(category.Equals((object)expected));
        Assert.Equal(expected.GetHashCode(StringComparison.Ordinal) * 397, category.GetHashCode());
        Assert.Equal(nonZeroHash == 0, category == ButtonAreaCategory.None);
        Assert.Equal(0, new ButtonAreaCategory(null).GetHashCode());
    }

    /// <summary>
    /// Attribute arguments must be constants, which a ButtonAreaCategory value cannot be, so the
    /// row uses this text.
    /// </summary>
    const string ButtonAreaCategory_None = "";
}
