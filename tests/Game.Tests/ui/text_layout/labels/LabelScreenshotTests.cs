using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.TextLayout.Labels;

/// <summary>
/// Draws a small view in a real (hidden) window and writes it to tests/artifacts/ui-panel-labels.png: the
/// UI atlas's paper panel nine-sliced to 320 × 200, a label in the TTF font with an embedded coin, and a
/// green button with an outlined label, on a sky-blue background.
/// </summary>
public sealed class LabelScreenshotTests : EngineTest
{
    const int Width = 400, Height = 300;
    static readonly Color32 Background = new(110, 170, 230);
    readonly ITestOutputHelper output;

    public LabelScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_nine_sliced_panel_holds_a_label_with_an_embedded_coin_and_a_button()
    {
        using var scene = ScreenshotScene.Open(output, "label", Width, Height);
        scene.AddCamera(Background, name: "UI Camera");

        var settings = UIProjectSettings.Get()!;
        var panel = Sprite("Panel", "panel", new Vector2(320, 200), Vector2.Zero);
        var coins = Label("Coins", "[coin] 1250", new Vector2(260, 50), new Vector2(0, 45), panel.Transform);
        coins.Pivot = UIPivot.Left;
        coins.fontStyle = Resources.Load<UIFontStyle>("UI/Fonts/Styles/Body");
        Sprite("Button", "button_green", new Vector2(200, 64), new Vector2(0, -45), panel.Transform).Transform.LocalPosition += new Vector3(0f, 0f, -0.5f);
        var play = Label("Play", "Play", new Vector2(160, 44), new Vector2(0, -43), panel.Transform);
        play.fontStyle = Resources.Load<UIFontStyle>("UI/Fonts/Styles/Title");
        Assert.Same(settings.defaultFont, coins.font);

        Frames.Step();
        var image = scene.Capture("ui-panel-labels.png");

        // Outside the panel, and its rounded corner, show the background.
        Assert.Equal(Background, image.Pixel(-190, 0));
        Assert.Equal(Background, image.Pixel(-160, 100));
        // The border keeps its 4 pixels when the panel is stretched: 2 pixels in is the brown outline, 10 in is paper.
        Assert.True(Screenshot.Near(image.Pixel(-158, 0), new Color32(146, 92, 46), 40), $"outline {image.Pixel(-158, 0)}");
        Assert.True(IsPaper(image.Pixel(-150, 0)), $"paper {image.Pixel(-150, 0)}");
        Assert.True(IsPaper(image.Pixel(0, 0)), $"paper {image.Pixel(0, 0)}");

        // The coin leads the line at the label's left edge; the digits after it are dark brown.
        Assert.True(image.Count(-130, 30, -100, 60, IsGold) > 200, "the coin is drawn");
        Assert.True(image.Count(-90, 30, 0, 60, IsDarkText) > 100, "the digits are drawn");
        Assert.Equal(0, image.Count(-90, 30, 0, 60, IsGold));

        // The button is green around its white, outlined label.
        Assert.True(image.Count(-95, -75, -80, -15, IsGreen) > 200, "the button is drawn");
        Assert.True(image.Count(-30, -60, 30, -25, IsWhite) > 60, "the button's label is drawn");
        Assert.True(image.Count(-30, -60, 30, -25, IsDarkText) > 30, "the label's outline is drawn");
    }

    static UISprite Sprite(string name, string spriteName, Vector2 size, Vector2 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.AddComponent<UIElement>().Size = size;
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = UIProjectSettings.Get()!.defaultAtlas;
        sprite.SpriteName = spriteName;
        return sprite;
    }

    static UILabel Label(string name, string text, Vector2 size, Vector2 position, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(position, -1f);
        obj.AddComponent<UIElement>().Size = size;
        var label = obj.AddComponent<UILabel>();
        label.font = UIProjectSettings.Get()!.defaultFont;
        label.textHeight = 36f;
        label.text = text;
        return label;
    }

    static bool IsPaper(Color32 c) => c.R > 225 && c.G > 195 && c.B > 130 && c.B < 225;
    static bool IsGold(Color32 c) => c.R > 200 && c.G > 130 && c.B < 90;
    static bool IsDarkText(Color32 c) => c.R < 130 && c.G < 100 && c.B < 80;
    static bool IsGreen(Color32 c) => c.G > 130 && c.R < 150 && c.B < 100;
    static bool IsWhite(Color32 c) => c.R > 235 && c.G > 225 && c.B > 200;
}
