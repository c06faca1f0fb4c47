/*
 * Checks how a placeholder component copies a template into the scene and fills the copy's marked
 * properties from JSON, object references and default values. Templates and placeholders are built
 * inactive; activating a placeholder makes its instance, which GetInstance then returns. The later
 * tests cover the variants that also exchange sizes with a UIElement or load the template from a
 * resource path. Some tests change global state, namely the localization runtime, the resource
 * root and the registered template types, and do so before the placeholder wakes.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Instantiators;

public sealed class InstantiatorTests : EngineTest
{
    public enum Mood { Calm, Angry }

    public sealed class Settings
    {
        [VornikModules.Json.JsonSerializable("Count")] public int Count { get; set; }
        [VornikModules.Json.JsonSerializable("Label")] public string? Label { get; set; }
    }

    /// <summary>
    /// Receives the parameters. Its properties differ in type because the type decides how a value
    /// is applied: from JSON, from a reference, from both, or from the default.
    /// </summary>
    public sealed class Parameterised : Behaviour
    {
        /// <summary>
        /// Points to the template's own child, so a test can tell whether copying redirects
        /// internal references to the copy.
        /// </summary>
        public SceneObject? own;

        [SerializeProperty] public MethodReference OnTap { get; set; }
        [SerializeProperty] public SceneObject? Target { get; set; }
        [SerializeProperty] public UIElement? Element { get; set; }
        [SerializeLocalizableProperty] public string? Title { get; set; }
        [SerializeProperty] public string? Plain { get; set; }
        [SerializeProperty(DefaultValue = 7)] public int Amount { get; set; }
        [SerializeProperty] public Mood Feeling { get; set; }
        [SerializeProperty] public Settings? Nested { get; set; }
        [SerializeProperty] public InstantiatorTraits? Other { get; set; }
        [SerializeProperty] public InstantiatorColor Tint { get; set; }
        [SerializeProperty(DefaultValue = "tap")] public MethodReference OnHold { get; set; }
        /// <summary>
        /// Has no attribute, so a JSON entry of the same name must leave it at 5.
        /// </summary>
        public int NotAParameter { get; set; } = 5;
    }

    /// <summary>
    /// The template is switched off before components are added, so they do not wake on the
    /// template itself.
    /// </summary>
    static SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        var child = new SceneObject("Child");
        child.Transform.SetParent(template.Transform, false);
        template.AddComponent<Parameterised>().own = child;
        return template;
    }

    /// <summary>
    /// The holder is inactive before the Instantiator is added, so the template and the JSON are in
    /// place when the caller activates it. Activating it earlier would wake the component with no
    /// template.
    /// </summary>
    static Instantiator Placeholder(SceneObject? prefab, string? json = null, Transform? parent = null)
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        if (parent != null) holder.Transform.SetParent(parent, false);
        holder.Layer = 5;
        var placeholder = holder.AddComponent<Instantiator>();
        placeholder.prefab = prefab;
        placeholder.jsonString = json;
        return placeholder;
    }

    [Fact]
    public void Waking_copies_the_template_under_the_placeholder_at_rest_on_its_layer_and_dies_with_it()
    {
        var template = Template("Panel");
        var placeholder = Placeholder(template);
        // A scale other than one shows that the instance gets a local scale of one of its own and
        // does not take over the holder's number.
        placeholder.Transform.LocalScale = new Vector3(3);
        placeholder.SceneObject.SetActive(true);

        var instance = placeholder.GetInstance()!;
        Assert.Equal("Panel_instance", instance.Name);
        Assert.Same(placeholder.Transform, instance.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (instance.Transform.LocalPosition, instance.Transform.LocalScale, instance.Transform.LocalRotation));
        var child = instance.Transform.GetChild(0).SceneObject;
        Assert.Equal((5, 5), (instance.Layer, child.Layer));
        Assert.Equal((HideFlags)52, ObjectHideFlags.Get(instance));
        Assert.Equal((HideFlags)52, ObjectHideFlags.Get(child));
        // The copy's own references lead into the copy, not back to the template.
        Assert.Same(child, instance.GetComponent<Parameterised>()!.own);

        SceneObject.DestroyImmediate(placeholder.SceneObject);
        // The variable still holds the object, so this relies on the engine's own == operator,
        // which treats a destroyed object as null; Assert.Null would look at the bare reference
        // and fail.
        Assert.True(instance == null);
    }

    [Fact]
    public void Setting_the_template_replaces_the_instance_and_null_removes_it()
    {
        var placeholder = Placeholder(Template("A"));
        placeholder.SceneObject.SetActive(true);
        var first = placeholder.GetInstance()!;

        placeholder.Prefab = Template("B");
        // The replaced instance is tested as destroyed only after a frame has passed, unlike the
        // DestroyImmediate case, which needs no step.
        Frames.Step();
        Assert.True(first == null);
        Assert.Equal("B_instance", placeholder.GetInstance()!.Name);

        placeholder.Prefab = null;
        Assert.Null(placeholder.GetInstance());
        Assert.Null(placeholder.InstanceTraits);
    }

    [Fact]
    public void A_placeholder_inside_a_template_store_creates_nothing()
    {
        var store = new SceneObject("Store");
        store.AddComponent<EmbeddedPrefabs>();
        // Adding EmbeddedPrefabs has itself switched the store off; the test never does.
        Assert.False(store.ActiveSelf);
        var placeholder = Placeholder(Template("A"), parent: store.Transform);
        // Called directly because a placeholder under an inactive store does not wake. Sleep alone
        // does not prevent an instance, as the parameter test shows, so it is the store that does.
        placeholder.CreateInstance();
        Assert.Null(placeholder.GetInstance());
    }

    [Fact]
    public void Parameters_apply_by_property_type_and_only_to_marked_properties()
    {
        BracketLocalization.Install();
        var receiver = new SceneObject("Receiver");
        var otherTemplate = Template("Other");
        otherTemplate.AddComponent<InstantiatorTraits>();
        var other = Placeholder(otherTemplate);

        // Covers one case per entry: a method name, a localizable and a plain text, an enum by
        // name, a nested object, a colour, an unmarked property, and a null for a property with a
        // default.
        var placeholder = Placeholder(Template("Panel"),
            """{"OnTap":"Tapped","Title":"Play","Plain":"Play","Feeling":"Angry","Nested":{"Count":3,"Label":"x"},"Tint":{"R":1,"G":0.5,"B":0,"A":1},"NotAParameter":9,"Amount":null}""");
        // Names and references are paired by index, so both arrays must keep the same order and
        // length.
        placeholder.referenceNames = ["OnTap", "Target", "Element", "Other"];
        placeholder.references = [receiver, receiver, receiver, other];
        placeholder.SceneObject.SetActive(true);

        var p = placeholder.GetInstance<Parameterised>()!;
        // The two sources are joined: the target comes from the references and the method name
        // from the JSON.
        Assert.Equal(new MethodReference(receiver, "Tapped"), p.OnTap);
        Assert.Same(receiver, p.Target);
        Assert.Null(p.Element); // a scene object is not a UI element
        Assert.Equal(("[Play]", "Play"), (p.Title, p.Plain));
        // The explicit null for Amount gives the declared default of 7, not 0.
        Assert.Equal((7, Mood.Angry), (p.Amount, p.Feeling));
        Assert.Equal((3, "x"), (p.Nested!.Count, p.Nested.Label));
        // OnHold has neither an entry nor a reference, so its default text becomes the method
        // name, with no target.
        Assert.Equal(new MethodReference(null, "tap"), p.OnHold);
        Assert.Equal(new Color(1, 0.5f, 0, 1), (Color)p.Tint);
        Assert.Equal(5, p.NotAParameter);
        // The other placeholder was asleep: its instance was made to hand over its traits.
        Assert.NotNull(other.GetInstance());
        Assert.Same(other.InstanceTraits, p.Other);
        Assert.Same(other, p.Other!.instantiator);
    }

    /// <summary>
    /// An array, unreadable text and no text at all end alike: Amount and OnHold get their declared
    /// defaults, the others the default of their type.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_document_that_is_not_an_object_applies_every_default(string? json)
    {
        var placeholder = Placeholder(Template("Panel"), json);
        placeholder.SceneObject.SetActive(true);
        var p = placeholder.GetInstance<Parameterised>()!;
        Assert.Equal((7, Mood.Calm, (string?)null, (Settings?)null), (p.Amount, p.Feeling, p.Plain, p.Nested));
        Assert.Equal(new MethodReference(null, "tap"), p.OnHold);
    }

    [Fact]
    public void The_cached_parameter_list_is_built_once_per_instance()
    {
        var placeholder = Placeholder(Template("Panel"), """{"Amount":2}""");
        placeholder.SceneObject.SetActive(true);
        var instance = placeholder.GetInstance()!;
        var first = InstantiatorBase.GetCachedSerializedProperties(instance);
        Assert.Same(first, InstantiatorBase.GetCachedSerializedProperties(instance));
        // Eleven properties of Parameterised carry an attribute; the field own and NotAParameter
        // are not counted.
        Assert.Equal(11, first.Count());
        placeholder.jsonString = """{"Amount":4}""";
        // The list is already cached at this point, so this also shows that cached properties
        // still take new values from changed JSON.
        placeholder.ApplyParameters(true);
        Assert.Equal(4, placeholder.GetInstance<Parameterised>()!.Amount);
    }

    [Fact]
    public void A_UI_placeholder_gives_its_size_to_the_instance_or_takes_the_instances_size()
    {
        SceneObject UITemplate()
        {
            var t = new SceneObject("Button");
            t.SetActive(false);
            t.AddComponent<UIElement>().Size = new Vector2(40, 30);
            return t;
        }
        // The size has to be set before activation, because waking creates the instance and
        // settles which side gives its size. A null size leaves the element's size unset, which
        // makes the placeholder take the template's 40 by 30.
        UIInstantiator Holder(Vector2? size)
        {
            var h = new SceneObject("Holder");
            h.SetActive(false);
            var element = h.AddComponent<UIElement>();
            if (size != null) element.Size = size.Value;
            var placeholder = h.AddComponent<UIInstantiator>();
            placeholder.prefab = UITemplate();
            h.SetActive(true);
            return placeholder;
        }

        var sized = Holder(new Vector2(200, 100));
        var element = sized.GetInstance<UIElement>()!;
        Assert.Equal(new Vector2(200, 100), element.Size);
        Assert.Equal(UIAutoSizing.AllCorners, element.autoSizing);
        // HasFlag with a combined value is true only if both flags are set.
        Assert.True(ObjectHideFlags.Get(sized.GetInstance()!).HasFlag(HideFlags.NotEditable | HideFlags.DontSave));

        var unsized = Holder(null);
        Assert.Equal(new Vector2(40, 30), unsized.Size);
    }

    [Fact]
    public void A_resource_placeholder_loads_its_template_by_path_once_and_a_missing_one_creates_nothing()
    {
        var root = Path.Combine(UserFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Widgets"));
        File.WriteAllText(Path.Combine(root, "Widgets", "Card.template"),
            """{ "name": "Card", "components": [ { "type": "UIElement", "fields": { "Size": [50, 20] } } ] }""");
        Resources.Root = root;
        // The template file names its component only as "UIElement", so the type is registered
        // before the holder wakes and loads the file.
        TemplateTypes.Register<UIElement>();

        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        holder.AddComponent<UIElement>();
        var placeholder = holder.AddComponent<UIResourceInstantiator>();
        placeholder.resourcePath = "Widgets/Card";
        holder.SetActive(true);
        Assert.Equal("Card_instance", placeholder.GetInstance()!.Name);
        Assert.Equal(new Vector2(50, 20), placeholder.Size);
        // Two calls give the same object, so the template is not loaded anew for each call.
        Assert.Same(placeholder.GetPrefab(), placeholder.GetPrefab());

        placeholder.resourcePath = "Widgets/Missing";
        placeholder.CreateInstance();
        // The Card instance made earlier must be gone too, otherwise GetInstance would still
        // return it.
        Assert.Null(placeholder.GetInstance());
    }
}
