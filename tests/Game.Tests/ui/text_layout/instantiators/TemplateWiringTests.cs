using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Instantiators;

/// <summary>On a button template: the receiver its placeholder names is handed to the button.</summary>
public sealed class ButtonWiring : Behaviour
{
    [SerializeProperty]
    public MethodReference Tapped
    {
        get => GetComponent<UIButton>()!.Receiver;
        set => GetComponent<UIButton>()!.Receiver = value;
    }
}

public sealed class TapCounter : Behaviour
{
    public int taps;

    void OnPlayTapped(UIEvent e) => taps++;
}

public sealed class TemplateWiringTests : EngineTest
{
    [Fact]
    public void A_panel_template_wires_a_shared_button_template_to_its_own_root_by_method_name()
    {
        var root = Path.Combine(UserFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Widgets"));
        File.WriteAllText(Path.Combine(root, "Widgets", "Button.template"),
            """{ "name": "Button", "components": [ { "type": "UIButton" }, { "type": "ButtonWiring" } ] }""");
        File.WriteAllText(Path.Combine(root, "Widgets", "Panel.template"), """
            { "name": "Panel", "components": [ { "type": "TapCounter" } ],
              "children": [ { "name": "PlaySlot", "components": [ { "type": "Instantiator", "fields": {
                  "prefab": { "asset": "Widgets/Button" },
                  "jsonString": "{\"Tapped\":\"OnPlayTapped\"}",
                  "referenceNames": [ "Tapped" ] } } ] } ] }
            """);
        Resources.Root = root;
        UIComponentTemplateTypes.Register();
        TemplateTypes.Register<ButtonWiring>();
        TemplateTypes.Register<TapCounter>();

        var template = Resources.Load<SceneObject>("Widgets/Panel")!;
        // The template reader cannot yet fill a list of engine objects, so the reference to the root is set here;
        // the copy must lead to its own root, not the template's.
        template.Transform.Find("PlaySlot")!.SceneObject.GetComponent<Instantiator>()!.references = [template];
        var panel = SceneObject.Instantiate(template);
        panel.SetActive(true);
        var button = panel.Transform.Find("PlaySlot/Button_instance")!.SceneObject;
        button.SendMessage("OnClick");

        Assert.Equal((1, 0), (panel.GetComponent<TapCounter>()!.taps, template.GetComponent<TapCounter>()!.taps));
    }
}
