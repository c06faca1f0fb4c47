/*
 * Reads a JSON template holding a sprite panel with a label child, instantiates it and steps a
 * frame, then checks that asset paths, field values and the object reference arrived in live
 * components.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Labels;

public sealed class UITemplateTests : EngineTest
{
    [Fact]
    public void Sprites_and_labels_are_made_from_templates_naming_the_ui_atlas_and_font()
    {
        // Registration must come before Read, which resolves the "type" names in the JSON to
        // component classes.
        UITemplateTypes.Register();
        var read = Templates.Read("""
            { "name": "Coins", "components": [
                { "type": "UIElement", "fields": { "Size": [200, 60] } },
                { "type": "UISprite", "fields": { "mAtlas": { "asset": "UI/Atlases/UIAtlas" }, "mSpriteName": "panel_dark" } } ],
              "children": [ { "name": "Amount", "components": [
                { "type": "UIElement", "fields": { "Size": [180, 40] } },
                { "type": "UILabel", "fields": { "mFont": { "asset": "UI/Fonts/DefaultFont" }, "mFontStyle": { "asset": "UI/Fonts/Styles/Title" },
                                                 "mText": "[coin] 10", "mTextHeight": 30 } },
                { "type": "LabelText", "fields": { "label": { "ref": "Amount" } } } ] } ] }
            """, "Coins");
        Assert.True(read.Succeeded, read.ErrorText);

        var coins = SceneObject.Instantiate(read.Template!);
        Frames.Step();
        var sprite = coins.GetComponent<UISprite>()!;
        Assert.Equal("panel_dark", sprite.Sprite!.name);
        // A nine-sliced sprite draws 9 quads of 4 vertices, hence 36.
        Assert.Equal(36, sprite.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        var label = coins.GetComponentInChildren<UILabel>()!;
        // The template sets no effect itself; this value comes from the Title style.
        Assert.Equal(UILabel.Effect.ShadowAndOutline, label.effectStyle);
        // One submesh holds the font's glyphs and the other the embedded coin, which draws with
        // the atlas material.
        Assert.Equal(2, label.GetComponent<MeshFilter>()!.Mesh!.SubMeshCount);
        Assert.Equal("[coin] 10", label.GetComponent<LabelText>()!.Text);
        Assert.Equal(new Vector2(180, 40), label.Size);
    }
}
